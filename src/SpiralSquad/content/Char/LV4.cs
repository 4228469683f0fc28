using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-4 fighter ("Prefab/Char/LV4"): blue, with a long sword and a helmet.</summary>
internal static class LV4
{
    internal static readonly FighterLook Look = new()
    {
        Name = "LV4",
        Height = 1.15f,
        Body = Color.FromRgb(0x3E7BE0),
        Trim = Color.FromRgb(0xB8C4D0),
        Weapon = WeaponShape.LongSword,
        Gear = FighterGear.Helmet,
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
