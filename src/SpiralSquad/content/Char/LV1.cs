/*
 * Holds the level-1 look as one shared value and hands it to FighterModel.Build, which makes a new
 * model on each call.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-1 fighter ("Prefab/Char/LV1"): steel-blue, with a short dagger: the recruit.</summary>
internal static class LV1
{
    /// <summary>
    /// A Height of 1 leaves the Root at unit scale.
    /// </summary>
    internal static readonly FighterLook Look = new()
    {
        Name = "LV1",
        Height = 1.00f,
        Body = Color.FromRgb(0x6F8FB0),
        Trim = Color.FromRgb(0x4A5A6A),
        Weapon = WeaponShape.Dagger,
        Gear = FighterGear.None,
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
