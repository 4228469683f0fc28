using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>The level-3 fighter ("Prefab/Char/LV3"): teal, with a sword and a small round shield.</summary>
internal static class LV3
{
    internal static readonly FighterLook Look = new()
    {
        Name = "LV3",
        Height = 1.10f,
        Body = Color.FromRgb(0x2FB5A8),
        Trim = Color.FromRgb(0xC8B070),
        Weapon = WeaponShape.Sword,
        Gear = FighterGear.Shield,
    };

    internal static GameObject Build(Runtime runtime, FighterKit kit) => FighterModel.Build(runtime, kit, Look);
}
