/*
 * Turns a FighterLook into eight named meshes, put together from simple solids with vertex colours
 * and a glow flag. Build starts a PartMesh builder for each part, lets the look's gear flags add
 * pieces to the torso, head and left arm, and only then builds those three. Arm, Leg, WeaponMesh
 * and Hilt supply the remaining pieces. Nothing is kept between calls, so it is
 * FighterKit.MeshesFor that holds one result per look name.
 */
using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Char;

/// <summary>
/// The meshes of one fighter model's body parts, each in its part's own space (pivot at the joint), for a
/// figure one unit tall; the model scales the whole figure to its height. Made once per model and shared
/// by every copy of it.
/// </summary>
internal sealed class FighterMeshes
{
    // Joints of the one-unit figure; the same numbers place the part objects (FighterModel).
    public const float HIP_HEIGHT = 0.42f;
    public const float LEG_SPREAD = 0.075f;
    public const float NECK_HEIGHT = 0.35f;
    /// <summary>
    /// Half the torso's width (0.15) plus half the arm's (0.04), so an arm hung this far from the
    /// middle just touches the torso's side.
    /// </summary>
    public const float SHOULDER_SPREAD = 0.19f;
    public const float SHOULDER_HEIGHT = 0.31f;
    public const float ARM_LENGTH = 0.29f;

    private static readonly Color Skin = Color.FromRgb(0xF2C9A0);
    private static readonly Color Eyes = Color.FromRgb(0x2A1A10);
    private static readonly Vector3 EyeSize = new(0.036f, 0.05f, 0.02f);
    private const float EYE_APART = 0.048f;
    private static readonly Color Boots = Color.FromRgb(0x5A3A22);
    private static readonly Color Steel = Color.FromRgb(0xC8D0D8);
    private static readonly Color Handle = Color.FromRgb(0x6B4A2B);
    private static readonly Color Gold = Color.FromRgb(0xE0B040);
    private static readonly Color Horn = Color.FromRgb(0xEDE3CC);
    private static readonly Color Plume = Color.FromRgb(0xE84A6A);
    private static readonly Color Feather = Color.FromRgb(0xFFF8E6);

    public required Mesh Pelvis { get; init; }

    public required Mesh Torso { get; init; }

    public required Mesh Head { get; init; }

    public required Mesh ArmL { get; init; }

    public required Mesh ArmR { get; init; }

    public required Mesh LegL { get; init; }

    public required Mesh LegR { get; init; }

    public required Mesh Weapon { get; init; }

    public int VertexCount =>
        Pelvis.VertexCount + Torso.VertexCount + Head.VertexCount + ArmL.VertexCount + ArmR.VertexCount
        + LegL.VertexCount + LegR.VertexCount + Weapon.VertexCount;

    /// <summary>
    /// Within a part the face looks along +z, the back lies at -z and the left side at -x. A left
    /// and right pair flips the sign of x and of the y and z angles.
    /// </summary>
    public static FighterMeshes Build(FighterLook look)
    {
        var armour = look.GlowingArmour;
        var dark = Shade(look.Body, 0.62f);
        var gear = look.Gear;
        var name = look.Name;

        var pelvis = new PartMesh()
            .Box(new Vector3(0.26f, 0.1f, 0.16f), new Vector3(0f, 0.02f, 0f), dark)
            .Build(name + " Pelvis");

        // The builder stays open because gear may still add to it; each piece call changes this
        // same builder, so the branches below can drop the result. The belt is 0.01 wider and
        // deeper than the chest, as faces at equal size would coincide and flicker.
        var torso = new PartMesh()
            .Box(new Vector3(0.3f, 0.28f, 0.18f), new Vector3(0f, 0.2f, 0f), look.Body, armour)
            .Box(new Vector3(0.31f, 0.05f, 0.19f), new Vector3(0f, 0.07f, 0f), look.Trim);
        // Pauldrons sit just above the shoulder joint but belong to the torso mesh, so they stay
        // in place when the arm swings.
        if (gear.HasFlag(FighterGear.Pauldrons))
        {
            torso.Box(new Vector3(0.13f, 0.07f, 0.17f), new Vector3(-0.2f, 0.34f, 0f), look.Trim, euler: new Vector3(0f, 0f, 18f))
                .Box(new Vector3(0.13f, 0.07f, 0.17f), new Vector3(0.2f, 0.34f, 0f), look.Trim, euler: new Vector3(0f, 0f, -18f));
        }

        if (gear.HasFlag(FighterGear.Cape))
            torso.Box(new Vector3(0.32f, 0.5f, 0.03f), new Vector3(0f, 0.05f, -0.12f), look.Cape, euler: new Vector3(-8f, 0f, 0f));
        if (gear.HasFlag(FighterGear.Wings))
        {
            torso.Box(new Vector3(0.34f, 0.16f, 0.02f), new Vector3(-0.2f, 0.34f, -0.13f), Feather, true, new Vector3(0f, 25f, 30f))
                .Box(new Vector3(0.34f, 0.16f, 0.02f), new Vector3(0.2f, 0.34f, -0.13f), Feather, true, new Vector3(0f, -25f, -30f));
        }

        // The eyes are centred at z 0.108, where the head's surface lies at about 0.104, so each
        // box is half sunk. A deeper head would hide them.
        var head = new PartMesh()
            .Ball(new Vector3(0.24f, 0.24f, 0.23f), new Vector3(0f, 0.13f, 0f), Skin)
            // Two eyes, a little taller than wide and a face's width apart, as the level-up picture draws them.
            .Box(EyeSize, new Vector3(-EYE_APART, 0.145f, 0.108f), Eyes)
            .Box(EyeSize, new Vector3(EYE_APART, 0.145f, 0.108f), Eyes);
        // Helmet and hair exclude each other, as both cover the crown at y 0.2. The other head
        // pieces are tested one by one and can go with either.
        if (gear.HasFlag(FighterGear.Helmet))
        {
            head.Ball(new Vector3(0.27f, 0.17f, 0.26f), new Vector3(0f, 0.2f, -0.01f), armour ? look.Body : look.Trim, armour);
        }
        else
        {
            // A cap of hair over the crown and the back of the head, clear of the face.
            head.Ball(new Vector3(0.255f, 0.16f, 0.245f), new Vector3(0f, 0.2f, -0.016f), look.Hair)
                .Box(new Vector3(0.2f, 0.11f, 0.06f), new Vector3(0f, 0.14f, -0.09f), look.Hair);
        }

        if (gear.HasFlag(FighterGear.Plume))
            head.Cone(new Vector3(0.07f, 0.2f, 0.14f), new Vector3(0f, 0.33f, -0.03f), Plume, euler: new Vector3(-20f, 0f, 0f));
        if (gear.HasFlag(FighterGear.Horns))
        {
            head.Cone(new Vector3(0.06f, 0.16f, 0.06f), new Vector3(-0.13f, 0.27f, 0f), Horn, euler: new Vector3(0f, 0f, 35f))
                .Cone(new Vector3(0.06f, 0.16f, 0.06f), new Vector3(0.13f, 0.27f, 0f), Horn, euler: new Vector3(0f, 0f, -35f));
        }

        if (gear.HasFlag(FighterGear.Crown))
        {
            head.Cylinder(new Vector3(0.2f, 0.05f, 0.2f), new Vector3(0f, 0.26f, 0f), Gold, true)
                .Cone(new Vector3(0.05f, 0.08f, 0.05f), new Vector3(0f, 0.31f, 0.08f), Gold, true)
                .Cone(new Vector3(0.05f, 0.08f, 0.05f), new Vector3(-0.07f, 0.31f, -0.04f), Gold, true)
                .Cone(new Vector3(0.05f, 0.08f, 0.05f), new Vector3(0.07f, 0.31f, -0.04f), Gold, true);
        }

        // The halo's underside is at about 0.3525, just over the crown's tips at 0.35, so one look
        // can wear both.
        if (gear.HasFlag(FighterGear.Halo))
            head.Cylinder(new Vector3(0.26f, 0.015f, 0.26f), new Vector3(0f, 0.36f, 0f), look.Glow, true);
        if (gear.HasFlag(FighterGear.Crest))
            head.Box(new Vector3(0.03f, 0.12f, 0.24f), new Vector3(0f, 0.32f, -0.01f), look.Glow, true);

        var armL = Arm(look, dark);
        // The quarter turn about z makes the disc face sideways. Centred at x -0.06 and 0.03
        // thick, its near face is at -0.045, just outside the arm's side at -0.04.
        if (gear.HasFlag(FighterGear.Shield))
            armL.Cylinder(new Vector3(0.24f, 0.03f, 0.24f), new Vector3(-0.06f, -0.2f, 0f), look.Trim, euler: new Vector3(0f, 0f, 90f));

        return new FighterMeshes
        {
            Pelvis = pelvis,
            Torso = torso.Build(name + " Torso"),
            Head = head.Build(name + " Head"),
            ArmL = armL.Build(name + " ArmL"),
            ArmR = Arm(look, dark).Build(name + " ArmR"),
            LegL = Leg(look, dark).Build(name + " LegL"),
            LegR = Leg(look, dark).Build(name + " LegR"),
            Weapon = WeaponMesh(look).Build(name + " Weapon"),
        };
    }

    /// <summary>
    /// The sleeve runs from the joint at 0 down to -0.29 and the hand starts at -0.275, so they
    /// overlap and no gap shows at the wrist. Under glowing armour the hand becomes a dark glove
    /// that does not glow.
    /// </summary>
    private static PartMesh Arm(FighterLook look, Color dark) => new PartMesh()
        .Box(new Vector3(0.08f, ARM_LENGTH, 0.09f), new Vector3(0f, -ARM_LENGTH * 0.5f, 0f), look.Body, look.GlowingArmour)
        .Box(new Vector3(0.075f, 0.07f, 0.075f), new Vector3(0f, -ARM_LENGTH - 0.02f, 0.01f), look.GlowingArmour ? dark : Skin);

    /// <summary>
    /// The leg runs from the hip at 0 to -0.34 and the boot from -0.33 to -0.42. That lowest point
    /// equals HIP_HEIGHT, so a leg hung at that height has its sole at 0; change the two together.
    /// </summary>
    private static PartMesh Leg(FighterLook look, Color dark) => new PartMesh()
        .Box(new Vector3(0.11f, 0.34f, 0.13f), new Vector3(0f, -0.17f, 0f), dark)
        .Box(new Vector3(0.12f, 0.09f, 0.18f), new Vector3(0f, -0.375f, 0.025f), look.GlowingArmour ? look.Body : Boots, look.GlowingArmour);

    /// <summary>The weapon in its hand's space: the grip at the origin, the blade up its +y axis.</summary>
    private static PartMesh WeaponMesh(FighterLook look)
    {
        var w = new PartMesh();
        var glow = look.GlowingWeapon;
        // The look's glow colour counts only for a glowing weapon; a halo or crest may use it
        // while the blade stays steel.
        var blade = glow ? look.Glow : Steel;
        // There is no default case, so a new WeaponShape needs its own case here or its builder
        // stays empty.
        switch (look.Weapon)
        {
            case WeaponShape.Dagger:
                Hilt(w, 0.08f, 0.1f, Handle);
                w.Box(new Vector3(0.035f, 0.18f, 0.012f), new Vector3(0f, 0.14f, 0f), blade, glow);
                break;
            case WeaponShape.ShortSword:
                Hilt(w, 0.09f, 0.13f, Handle);
                w.Box(new Vector3(0.045f, 0.3f, 0.014f), new Vector3(0f, 0.2f, 0f), blade, glow);
                break;
            case WeaponShape.Sword:
                Hilt(w, 0.1f, 0.16f, Gold);
                w.Box(new Vector3(0.05f, 0.4f, 0.015f), new Vector3(0f, 0.255f, 0f), blade, glow);
                break;
            case WeaponShape.LongSword:
                Hilt(w, 0.12f, 0.18f, Gold);
                // The blade ends at 0.34 + 0.28 = 0.62, and the tip, centred at 0.655 and 0.07
                // high, begins there. A longer blade needs the tip moved too.
                w.Box(new Vector3(0.055f, 0.56f, 0.016f), new Vector3(0f, 0.34f, 0f), blade, glow)
                    .Cone(new Vector3(0.055f, 0.07f, 0.016f), new Vector3(0f, 0.655f, 0f), blade, glow);
                break;
            case WeaponShape.Axe:
                w.Box(new Vector3(0.035f, 0.8f, 0.035f), new Vector3(0f, 0.25f, 0f), Handle)
                    .Box(new Vector3(0.26f, 0.2f, 0.025f), new Vector3(0.12f, 0.53f, 0f), blade, glow)
                    .Box(new Vector3(0.05f, 0.07f, 0.04f), new Vector3(0f, 0.53f, 0f), Gold);
                break;
            case WeaponShape.Spear:
                w.Cylinder(new Vector3(0.03f, 0.95f, 0.03f), new Vector3(0f, 0.2f, 0f), Handle)
                    .Cone(new Vector3(0.07f, 0.2f, 0.04f), new Vector3(0f, 0.77f, 0f), blade, glow)
                    .Box(new Vector3(0.1f, 0.025f, 0.03f), new Vector3(0f, 0.66f, 0f), Gold);
                break;
            case WeaponShape.Hammer:
                // The gold band is slightly wider and deeper than the head; at a smaller size it
                // would vanish inside it.
                w.Box(new Vector3(0.04f, 1.0f, 0.04f), new Vector3(0f, 0.28f, 0f), Handle)
                    .Box(new Vector3(0.34f, 0.22f, 0.2f), new Vector3(0f, 0.72f, 0f), blade, glow)
                    .Box(new Vector3(0.36f, 0.05f, 0.21f), new Vector3(0f, 0.72f, 0f), Gold);
                break;
            case WeaponShape.GreatSword:
                Hilt(w, 0.18f, 0.2f, Gold);
                w.Box(new Vector3(0.085f, 0.78f, 0.02f), new Vector3(0f, 0.46f, 0f), blade, glow)
                    .Cone(new Vector3(0.085f, 0.1f, 0.02f), new Vector3(0f, 0.9f, 0f), blade, glow);
                break;
            // The second blade is the first after a half turn about z: both offsets change sign,
            // while the tilt stays -6 because a box looks the same after a half turn.
            case WeaponShape.TwinBlade:
                // One grip, a curved blade out of each end: twin blades that spin in the strike.
                w.Box(new Vector3(0.04f, 0.18f, 0.04f), Vector3.Zero, Gold)
                    .Box(new Vector3(0.05f, 0.55f, 0.015f), new Vector3(0.03f, 0.37f, 0f), blade, glow, new Vector3(0f, 0f, -6f))
                    .Box(new Vector3(0.05f, 0.55f, 0.015f), new Vector3(-0.03f, -0.37f, 0f), blade, glow, new Vector3(0f, 0f, -6f));
                break;
            case WeaponShape.HugeSword:
                Hilt(w, 0.22f, 0.22f, Gold);
                w.Box(new Vector3(0.11f, 0.95f, 0.025f), new Vector3(0f, 0.56f, 0f), blade, glow)
                    .Cone(new Vector3(0.11f, 0.14f, 0.025f), new Vector3(0f, 1.1f, 0f), blade, glow);
                break;
            case WeaponShape.HeroBlade:
                Hilt(w, 0.2f, 0.2f, look.Body);
                w.Box(new Vector3(0.1f, 0.85f, 0.03f), new Vector3(0f, 0.51f, 0f), blade, glow)
                    .Cone(new Vector3(0.1f, 0.14f, 0.03f), new Vector3(0f, 1.0f, 0f), blade, glow);
                break;
        }

        return w;
    }

    /// <summary>Grip below the hand and cross-guard above it.</summary>
    private static void Hilt(PartMesh w, float guardWidth, float grip, Color guard)
    {
        // A quarter of the grip lies above the origin: a grip of 0.2 runs from -0.15 to 0.05. The
        // guard rests on that end and reaches 0.075. Blade positions in WeaponMesh are fixed
        // numbers, so check them when a grip changes.
        w.Box(new Vector3(0.03f, grip, 0.03f), new Vector3(0f, -grip * 0.25f, 0f), Handle)
            .Box(new Vector3(guardWidth, 0.025f, 0.035f), new Vector3(0f, grip * 0.25f + 0.0125f, 0f), guard);
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha: 0.5 at factor 0.62 becomes 0.31. Nothing is
    /// clamped here, so the factor should stay between 0 and 1.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
