using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Char;

/// <summary>The weapons a fighter can hold, from the level-1 dagger to the hero's blade of light.</summary>
internal enum WeaponShape
{
    Dagger,
    ShortSword,
    Sword,
    LongSword,
    Axe,
    Spear,
    Hammer,
    GreatSword,
    TwinBlade,
    HugeSword,
    HeroBlade,
}

/// <summary>Armour and ornaments that mark the higher levels.</summary>
[Flags]
internal enum FighterGear
{
    None = 0,
    Shield = 1 << 0,
    Helmet = 1 << 1,
    Pauldrons = 1 << 2,
    Plume = 1 << 3,
    Horns = 1 << 4,
    Cape = 1 << 5,
    Crown = 1 << 6,
    Wings = 1 << 7,
    Halo = 1 << 8,
    Aura = 1 << 9,
    Crest = 1 << 10,
}

/// <summary>
/// Everything that sets one fighter model apart: its size, colours, weapon and gear. The builder turns a
/// look into the same hierarchy for every model, so the animations fit all of them.
/// </summary>
internal sealed record FighterLook
{
    /// <summary>The template name, for example "LV3".</summary>
    public required string Name { get; init; }

    /// <summary>Height in units (1.0 at level 1, 1.45 at level 10); the whole figure is scaled to it.</summary>
    public required float Height { get; init; }

    /// <summary>The colour of the body and armour, the level's colour.</summary>
    public required Color Body { get; init; }

    /// <summary>Belt, boots' cuffs and ornaments.</summary>
    public required Color Trim { get; init; }

    public required WeaponShape Weapon { get; init; }

    public FighterGear Gear { get; init; }

    /// <summary>The armour glows by itself (the hero).</summary>
    public bool GlowingArmour { get; init; }

    /// <summary>The weapon glows by itself.</summary>
    public bool GlowingWeapon { get; init; }

    /// <summary>The colour of a glowing weapon, halo or aura.</summary>
    public Color Glow { get; init; } = Color.White;

    /// <summary>The hair under no helmet; the same colour the fighter's picture in the windows has.</summary>
    public Color Hair { get; init; } = Color.FromRgb(0x6B4226);

    /// <summary>The cape's colour, when it has one.</summary>
    public Color Cape { get; init; } = Color.FromRgb(0x8A2A2A);
}
