using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.UI;

/// <summary>
/// How a fighter level's flying weapon looks: the level's body colour, and a weapon that grows with
/// the level and glows from level 8 on, as the weapon pictures of the UI atlas do.
/// </summary>
internal static class WeaponLook
{
    public const int MAX_LEVEL = 10;

    private static readonly Color[] levelColors =
    {
        Color.FromRgb(0x6F8FB0),
        Color.FromRgb(0x5DBB63),
        Color.FromRgb(0x2FB5A8),
        Color.FromRgb(0x3E7BE0),
        Color.FromRgb(0x8E5BD6),
        Color.FromRgb(0xD54FB0),
        Color.FromRgb(0xE04848),
        Color.FromRgb(0xF08A2A),
        Color.FromRgb(0xF2C230),
        Color.FromRgb(0xFFF1C0),
    };

    /// <summary>The colour of <paramref name="level"/> (1 to 10).</summary>
    public static Color ColorOf(int level) => levelColors[Math.Clamp(level, 1, MAX_LEVEL) - 1];

    /// <summary>How big the weapon of <paramref name="level"/> is against the level-1 weapon: 1 to 1.45.</summary>
    public static float GrowthOf(int level) => 1f + (0.05f * (Math.Clamp(level, 1, MAX_LEVEL) - 1));

    public static bool Glows(int level) => level >= 8;
}
