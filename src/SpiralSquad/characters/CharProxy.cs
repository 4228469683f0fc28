using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Characters;

/// <summary>Marks the weapon of a fighter model, so the view can hide it for the merge window and bring it back.</summary>
public sealed class CharProxy : Component
{
    public Transform? weaponTran;
}
