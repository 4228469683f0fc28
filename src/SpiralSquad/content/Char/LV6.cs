/*
 * Supplies the level-6 look to FighterModel.Build, which does all the assembling.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-6 fighter ("Prefab/Char/LV6"): magenta, with a spear and a plumed helmet.</summary>
internal static class LV6
{
    /// <summary>
    /// Height scales whatever hangs under Root: the Hit_02 spray set at 0.6 ends up at 0.6 × 1.25 =
    /// 0.75.
    /// </summary>
    internal static readonly FighterLook Look = new()
    {
        Name = "LV6",
        Height = 1.25f,
        Body = Color.FromRgb(0xD54FB0),
        Trim = Color.FromRgb(0xE8E0E8),
        Weapon = WeaponShape.Spear,
        Gear = FighterGear.Helmet | FighterGear.Plume,
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
