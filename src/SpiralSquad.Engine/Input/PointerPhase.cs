namespace SpiralSquad.Engine.Input;

/// <summary>What a pointer event reports.</summary>
public enum PointerPhase
{
    /// <summary>The pointer went down.</summary>
    Down,
    /// <summary>The pointer moved.</summary>
    Moved,
    /// <summary>The pointer came up.</summary>
    Up,
}
