using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>
/// The summoned hero ("Prefab/Char/RoleAd"): taller than any fighter, in glowing cyan armour with a
/// crested helmet and a cape, wielding a blade of light.
/// </summary>
internal static class RoleAd
{
    internal static readonly FighterLook Look = new()
    {
        Name = "RoleAd",
        Height = 1.5f,
        Body = Color.FromRgb(0x37E3FF),
        Trim = Color.FromRgb(0x1B4F9C),
        Weapon = WeaponShape.HeroBlade,
        Gear = FighterGear.Helmet | FighterGear.Crest | FighterGear.Cape | FighterGear.Aura,
        GlowingArmour = true,
        GlowingWeapon = true,
        Glow = Color.FromRgb(0x9CF6FF),
        Cape = Color.FromRgb(0x1B3F8C),
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
