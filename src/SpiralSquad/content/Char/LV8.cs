/*
 * Describes the level-8 fighter as data and lets FighterModel.Build make the model from it.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-8 fighter ("Prefab/Char/LV8"): orange, with a great sword and a cape.</summary>
internal static class LV8
{
    /// <summary>
    /// The Cape colour goes with the Cape flag in Gear; without the Aura flag, FighterModel adds no
    /// aura particles.
    /// </summary>
    internal static readonly FighterLook Look = new()
    {
        Name = "LV8",
        Height = 1.35f,
        Body = Color.FromRgb(0xF08A2A),
        Trim = Color.FromRgb(0xF2D27A),
        Weapon = WeaponShape.GreatSword,
        Gear = FighterGear.Cape | FighterGear.Pauldrons | FighterGear.Helmet,
        Cape = Color.FromRgb(0x8A2A2A),
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
