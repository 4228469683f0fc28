/*
 * Describes the level-9 fighter as data that FighterModel.Build turns into a model.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-9 fighter ("Prefab/Char/LV9"): gold, with glowing twin blades and a crown.</summary>
internal static class LV9
{
    /// <summary>
    /// Glow is set but Gear lacks Aura, so FighterModel adds no aura particles; the colour still
    /// reaches kit.MeshesFor with the rest of the look.
    /// </summary>
    internal static readonly FighterLook Look = new()
    {
        Name = "LV9",
        Height = 1.40f,
        Body = Color.FromRgb(0xF2C230),
        Trim = Color.FromRgb(0xFFF1C0),
        Weapon = WeaponShape.TwinBlade,
        Gear = FighterGear.Crown | FighterGear.Cape,
        GlowingWeapon = true,
        Glow = Color.FromRgb(0xFFE680),
        Cape = Color.FromRgb(0x8A1F2E),
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
