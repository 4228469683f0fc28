using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-7 fighter ("Prefab/Char/LV7"): red, with a big hammer and a horned helmet.</summary>
internal static class LV7
{
    internal static readonly FighterLook Look = new()
    {
        Name = "LV7",
        Height = 1.30f,
        Body = Color.FromRgb(0xE04848),
        Trim = Color.FromRgb(0x4A3A3A),
        Weapon = WeaponShape.Hammer,
        Gear = FighterGear.Helmet | FighterGear.Horns | FighterGear.Pauldrons,
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
