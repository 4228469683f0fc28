using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-5 fighter ("Prefab/Char/LV5"): purple, with an axe, a helmet and shoulder plates.</summary>
internal static class LV5
{
    internal static readonly FighterLook Look = new()
    {
        Name = "LV5",
        Height = 1.20f,
        Body = Color.FromRgb(0x8E5BD6),
        Trim = Color.FromRgb(0xD8C060),
        Weapon = WeaponShape.Axe,
        Gear = FighterGear.Helmet | FighterGear.Pauldrons,
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
