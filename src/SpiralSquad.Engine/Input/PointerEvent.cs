using System.Numerics;

namespace SpiralSquad.Engine.Input;

/// <summary>One pointer transition of a frame, in pixels from the bottom-left corner.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position);
