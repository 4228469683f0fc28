using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-10 fighter ("Prefab/Char/LV10"): white-gold in a glowing aura, with a huge glowing sword, wings and a halo.</summary>
internal static class LV10
{
    internal static readonly FighterLook Look = new()
    {
        Name = "LV10",
        Height = 1.45f,
        Body = Color.FromRgb(0xFFF1C0),
        Trim = Color.FromRgb(0xFFD86A),
        Weapon = WeaponShape.HugeSword,
        Gear = FighterGear.Wings | FighterGear.Halo | FighterGear.Aura | FighterGear.Pauldrons,
        GlowingWeapon = true,
        Hair = Color.FromRgb(0xF6E7B0),
        Glow = Color.FromRgb(0xFFF6D0),
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
