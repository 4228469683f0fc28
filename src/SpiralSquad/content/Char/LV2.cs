/*
 * Keeps the level-2 look as fixed data, from which FighterModel.Build makes a new object tree on
 * each call.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-2 fighter ("Prefab/Char/LV2"): green, with a short sword.</summary>
internal static class LV2
{
    /// <summary>
    /// Height scales Root only, so the trigger collider above it keeps its size.
    /// </summary>
    internal static readonly FighterLook Look = new()
    {
        Name = "LV2",
        Height = 1.05f,
        Body = Color.FromRgb(0x5DBB63),
        Trim = Color.FromRgb(0x6B4A2B),
        Weapon = WeaponShape.ShortSword,
        Gear = FighterGear.None,
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
