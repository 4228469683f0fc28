/*
 * Draws the weapon picture for a fighter level from 1 to 10 into a 128-pixel box. PaintWeapon is
 * the entry: it derives a WeaponLook from the level's colour, sets a transform, runs the painters
 * for that level and finishes with sparks and a drop shadow. The painters share one piece of
 * state, the transform of the PixelPainter: Sword, Axe, Spear, Hammer and Wings use upright
 * coordinates about x = 64 and rely on the turn having been set first. Later shapes cover earlier
 * ones, so the order of calls is the stacking order, both between painters and inside each.
 */
using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.UI;

public static partial class UiArt
{
    /// <summary>Body colour of each fighter level, LV1 first: a weapon's fittings take it.</summary>
    private static readonly uint[] LevelColors =
    [
        0x6F8FB0, 0x5DBB63, 0x2FB5A8, 0x3E7BE0, 0x8E5BD6, 0xD54FB0, 0xE04848, 0xF08A2A, 0xF2C230, 0xFFF1C0,
    ];

    /// <summary>
    /// Steel and wood stay the same at each level, so the level shows in the fittings painted from
    /// WeaponLook; a glowing sword is the exception, as its blade leaves the steel colours out.
    /// </summary>
    private static readonly Color SteelLight = Color.FromRgb(0xF2F6FA);
    private static readonly Color SteelShade = Color.FromRgb(0xA7B4C3);
    private static readonly Color Wood = Color.FromRgb(0x9A6438);
    private static readonly Color WoodDark = Color.FromRgb(0x5E3A1E);

    /// <summary>Outline width of the weapons, in pixels.</summary>
    private const float WEAPON_INK = 4f;

    /// <summary>
    /// One weapon, drawn upright about the centre line x = 64 of the box (tip up, smaller y), then
    /// turned 45 degrees so it points to the upper right.
    /// </summary>
    private static void PaintWeapon(PixelPainter p, int level)
    {
        // The level must be 1 to 10: anything else throws here, before a pixel is painted. That is
        // why the default case below only ever serves level 10; an eleventh colour in the table
        // would fall into it too.
        var accent = Color.FromRgb(LevelColors[level - 1]);
        // Light is half way to white and dark is 35% of the way to black. Fittings are shaded
        // between those two; the accent in the look is read only for the fuller of a glowing
        // sword.
        var look = new WeaponLook(
            accent,
            Color.Lerp(accent, Color.White, 0.5f),
            Color.Lerp(accent, Color.Black, 0.35f));
        // With y pointing down, a positive angle turns clockwise, so the upright point (64, 0)
        // lands near (109, 19). The box's diagonal reaches about 90 pixels from the centre, which
        // is why upright measures may go below 0 or above 128: the LV10 tip at y = -10 lands near
        // (116, 12), still inside.
        var upright = Matrix3x2.CreateRotation(MathF.PI / 4f, new Vector2(64f));
        switch (level)
        {
            case 1:
                p.Transform = upright;
                Sword(p, look, new SwordSize(Tip: 28f, BladeBase: 74f, Width: 14f, GuardWidth: 30f, GripLength: 14f, Pommel: 6f));
                break;
            case 2:
                p.Transform = upright;
                Sword(p, look, new SwordSize(Tip: 18f, BladeBase: 78f, Width: 16f, GuardWidth: 38f, GripLength: 17f, Pommel: 7f));
                break;
            case 3:
                // Painted before the turn is set, so the shield's position is in plain box
                // coordinates, and the sword then covers part of it.
                Buckler(p, look);
                // The left factor applies first: turn, then shift by (6, -6) in the picture, which
                // slides the sword about 8.5 pixels along its own direction. With the factors
                // swapped the shift would be turned as well and the sword would move straight
                // right.
                p.Transform = upright * Matrix3x2.CreateTranslation(6f, -6f);
                Sword(p, look, new SwordSize(Tip: 10f, BladeBase: 80f, Width: 17f, GuardWidth: 44f, GripLength: 19f, Pommel: 7.5f, Fuller: true));
                break;
            case 4:
                p.Transform = upright;
                Sword(p, look, new SwordSize(Tip: 0f, BladeBase: 86f, Width: 20f, GuardWidth: 56f, GripLength: 22f, Pommel: 9f, Fuller: true, Gem: true, CurledGuard: true));
                break;
            case 5:
                p.Transform = upright;
                Axe(p, look);
                break;
            case 6:
                p.Transform = upright;
                Spear(p, look);
                break;
            case 7:
                p.Transform = upright;
                Hammer(p, look);
                break;
            case 8:
                p.Transform = upright;
                Sword(p, look, new SwordSize(Tip: -4f, BladeBase: 90f, Width: 26f, GuardWidth: 62f, GripLength: 24f, Pommel: 9.5f, Fuller: true, Gem: true, SweptGuard: true));
                break;
            case 9:
                // The glow has to come first to lie under both swords, and since Aura resets the
                // transform, the turns must be set after it.
                Aura(p, accent, 0.55f);
                var blade = new SwordSize(Tip: 6f, BladeBase: 84f, Width: 15f, GuardWidth: 36f, GripLength: 20f, Pommel: 7.5f, Fuller: true, Gem: true, Glowing: true, CurledGuard: true);
                // The same sword is painted twice: this one points to the upper left, and the one
                // turned to the upper right then crosses over it.
                p.Transform = Matrix3x2.CreateRotation(-MathF.PI / 4f, new Vector2(64f));
                Sword(p, look, blade);
                p.Transform = upright;
                Sword(p, look, blade);
                break;
            default:
                Aura(p, Color.FromRgb(0xFFE27A), 0.75f);
                p.Transform = Matrix3x2.Identity;
                p.Stroke(new CircleShape(new Vector2(64f), 50f), 4f, Color.FromRgb(0xFFF6D0).WithAlpha(0.8f));
                // The glow and the ring are painted unturned; from here on the turn applies to
                // both the wings and the sword, which keeps them aligned with each other.
                p.Transform = upright;
                Wings(p);
                // All three colours of the look are replaced by golds, so the tenth entry of
                // LevelColors has no effect on this picture.
                Sword(p, look with { Accent = Color.FromRgb(0xF2C230), Light = Color.FromRgb(0xFFF1C0), Dark = Color.FromRgb(0xC98A12) },
                    new SwordSize(Tip: -10f, BladeBase: 92f, Width: 30f, GuardWidth: 50f, GripLength: 22f, Pommel: 10f, Fuller: true, Gem: true, Glowing: true, SweptGuard: true));
                break;
        }

        // The sparks are placed in box coordinates, so the turn must be undone first. It also
        // hands the painter back unturned.
        p.Transform = Matrix3x2.Identity;
        // Level 9 gets three sparks and level 10 four, which is as many as the table in Sparkles
        // holds.
        if (level >= 9)
            Sparkles(p, level == 10 ? 4 : 3);
        p.DropShadow(new Vector2(0f, 4f), 6f, Ink.WithAlpha(0.35f));
    }

    /// <summary>
    /// Everything is stacked downwards from the guard's top edge at BladeBase. For LV1 (blade base
    /// 74, width 14, grip 14, pommel 6) the guard is 10.1 high, the grip starts at 84.1 and the
    /// pommel is centred at 101.7. The caller sets the transform.
    /// </summary>
    private static void Sword(PixelPainter p, WeaponLook look, SwordSize size)
    {
        var guardHeight = 8f + size.Width * 0.15f;
        var guardTop = size.BladeBase;
        var gripTop = guardTop + guardHeight;
        var gripWidth = 8f + size.Width * 0.12f;
        // The centre is only 0.6 of a radius below the grip's end, so the pommel overlaps the grip
        // and no gap can open between them at any size.
        var pommelY = gripTop + size.GripLength + size.Pommel * 0.6f;
        // The point takes up 0.9 of the blade's width, so wider blades get longer points: at width
        // 14 the edges start to converge 12.6 pixels below the tip.
        float half = size.Width * 0.5f, tipLength = size.Width * 0.9f;
        // A glowing blade is white, shaded with the light fitting colour instead of steel.
        var bladeLight = size.Glowing ? Color.White : SteelLight;
        var bladeShade = size.Glowing ? look.Light : SteelShade;

        new Figure(p, WEAPON_INK, Ink).Paint(f =>
        {
            // Grip and pommel first, the guard over them, then the blade.
            f.Part(new RoundedRectShape(64f - gripWidth * 0.5f, gripTop - 2f, gripWidth, size.GripLength + 4f, gripWidth * 0.4f),
                PixelPaint.Linear(Wood, WoodDark, new Vector2(64f - gripWidth * 0.5f, 0f), new Vector2(64f + gripWidth * 0.5f, 0f)));
            // Slanted binding lines every 5 pixels, stopping short of the pommel. The count
            // follows from the grip length: LV1 starts at 88.1 and must stay below 97.1, which
            // gives two lines.
            for (var y = gripTop + 4f; y < gripTop + size.GripLength - 1f; y += 5f)
                f.Detail(new SegmentShape(new Vector2(64f - gripWidth * 0.5f, y), new Vector2(64f + gripWidth * 0.5f, y + 3f), 1.6f), WoodDark);
            f.Part(new CircleShape(new Vector2(64f, pommelY), size.Pommel), PixelPaint.Vertical(look.Light, look.Dark, pommelY - size.Pommel, pommelY + size.Pommel));

            Guard(f, look, size, guardTop, guardHeight);

            // Five corners: two at the base, two where the point begins, and the tip. The base
            // goes 1 pixel into the guard so that no seam shows between them.
            var blade = new PolygonShape(
                new Vector2(64f - half, guardTop + 1f), new Vector2(64f - half, size.Tip + tipLength),
                new Vector2(64f, size.Tip), new Vector2(64f + half, size.Tip + tipLength), new Vector2(64f + half, guardTop + 1f));
            f.Part(blade, bladeLight);
            // The far half of the blade in shade: a hard ridge down the middle.
            f.Detail(new PolygonShape(
                new Vector2(64f, guardTop + 1f), new Vector2(64f, size.Tip),
                new Vector2(64f + half, size.Tip + tipLength), new Vector2(64f + half, guardTop + 1f)), bladeShade);
            if (size.Fuller)
            {
                // The floor of 2.5 matters for narrow blades: width 15 would give 2.4, while width
                // 17 gives 2.72.
                var fullerWidth = MathF.Max(2.5f, size.Width * 0.16f);
                // The groove keeps 4 pixels clear of both the start of the point and the guard.
                // Its height is what remains, so a sword with a fuller needs a blade longer than
                // its point plus 8; for LV3 it runs from 29.3 to 76.
                f.Detail(new RoundedRectShape(64f - fullerWidth * 0.5f, size.Tip + tipLength + 4f, fullerWidth, guardTop - size.Tip - tipLength - 8f, fullerWidth * 0.5f),
                    size.Glowing ? look.Accent : Color.FromRgb(0x8391A3));
            }

            // Painted after the fuller, so the bright core lies over the accent-coloured groove
            // and leaves it visible only at the sides where it is wider.
            if (size.Glowing)
                f.Detail(new SegmentShape(new Vector2(64f, size.Tip + 6f), new Vector2(64f, guardTop - 4f), 2.5f), Color.White.WithAlpha(0.9f));
            // Edge glint near the tip.
            f.Detail(new SegmentShape(new Vector2(64f - half + 2.2f, size.Tip + tipLength + 2f), new Vector2(64f - half + 2.2f, size.Tip + tipLength + 14f), 1.8f), Color.White);

            if (size.Gem)
            {
                // Centred half way down the guard and sized from its height, so the gem grows with
                // the blade's width. It must follow the guard and blade or they would cover it.
                var gem = new Vector2(64f, guardTop + guardHeight * 0.5f);
                f.Detail(PolygonShape.Regular(gem, 4, guardHeight * 0.62f, 45f), size.Glowing ? Color.FromRgb(0x37E3FF) : Color.FromRgb(0xE04848));
                f.Detail(new CircleShape(gem + new Vector2(-1.2f, -1.2f), 1.4f), Color.White);
            }

            // The offset is to the upper left of the upright sword; after the 45-degree turn the
            // glint sits straight above the pommel's centre.
            f.Detail(new CircleShape(new Vector2(64f - size.Pommel * 0.3f, pommelY - size.Pommel * 0.3f), size.Pommel * 0.3f), Color.White.WithAlpha(0.7f));
        });
    }

    /// <summary>
    /// Paints the crosspiece between top and top + height, centred on x = 64. Sword calls it
    /// between the grip and the blade, so it hides the grip's upper end. The two style flags are
    /// checked separately, but no sword here sets both: the curls sit at the height of a straight
    /// bar's ends, not at the raised ends of a swept one.
    /// </summary>
    private static void Guard(Figure f, WeaponLook look, SwordSize size, float top, float height)
    {
        var paint = PixelPaint.Vertical(look.Light, look.Dark, top, top + height);
        var half = size.GuardWidth * 0.5f;
        if (size.SweptGuard)
        {
            // Ends swept up towards the tip.
            f.Part(new PolygonShape(
                new Vector2(64f - half, top - height * 0.9f), new Vector2(64f - half * 0.55f, top),
                new Vector2(64f + half * 0.55f, top), new Vector2(64f + half, top - height * 0.9f),
                new Vector2(64f + half * 0.7f, top + height), new Vector2(64f - half * 0.7f, top + height)).Grown(1.5f), paint);
        }
        else
        {
            f.Part(new RoundedRectShape(64f - half, top, size.GuardWidth, height, height * 0.5f), paint);
        }

        if (size.CurledGuard)
        {
            // A radius of 0.75 of the height makes the knobs half as tall again as the bar, and
            // they reach beyond GuardWidth: LV4's 56 becomes 72.5 before the outline.
            f.Part(new CircleShape(new Vector2(64f - half, top + height * 0.5f), height * 0.75f), paint);
            f.Part(new CircleShape(new Vector2(64f + half, top + height * 0.5f), height * 0.75f), paint);
        }

        // The highlight covers the middle 60% of the guard; the gem, if there is one, is painted
        // over it later.
        f.Detail(new RoundedRectShape(64f - half * 0.6f, top + 1.5f, half * 1.2f, 2f, 1f), Color.White.WithAlpha(0.55f));
    }

    /// <summary>The small round shield of LV3, behind the sword's hilt.</summary>
    private static void Buckler(PixelPainter p, WeaponLook look)
    {
        var c = new Vector2(38f, 90f);
        new Figure(p, WEAPON_INK, Ink).Paint(f =>
        {
            // Three discs on one centre, largest first, leave a steel rim 5.5 wide, a coloured
            // face and a steel boss. Each gradient spans its own disc, so each is shaded over its
            // full height.
            f.Part(new CircleShape(c, 23f), PixelPaint.Vertical(SteelLight, SteelShade, c.Y - 23f, c.Y + 23f));
            f.Detail(new CircleShape(c, 17.5f), PixelPaint.Vertical(look.Light, look.Dark, c.Y - 17.5f, c.Y + 17.5f));
            f.Detail(new CircleShape(c, 7f), PixelPaint.Vertical(SteelLight, SteelShade, c.Y - 7f, c.Y + 7f));
            f.Detail(new CircleShape(c + new Vector2(-2f, -2f), 2.2f), Color.White);
        });
    }

    /// <summary>
    /// Upright like the sword, with the handle from y = 8 to 126 and the head around y = 34. The
    /// collar is painted after the blade and the side spike because it hides where they meet the
    /// handle.
    /// </summary>
    private static void Axe(PixelPainter p, WeaponLook look)
    {
        new Figure(p, WEAPON_INK, Ink).Paint(f =>
        {
            f.Part(new RoundedRectShape(58.5f, 8f, 11f, 118f, 5.5f), PixelPaint.Linear(Wood, WoodDark, new Vector2(58.5f, 0f), new Vector2(69.5f, 0f)));
            f.Part(new RoundedRectShape(57f, 110f, 14f, 18f, 5f), PixelPaint.Vertical(look.Light, look.Dark, 110f, 128f));
            f.Part(new RoundedRectShape(58.5f, 84f, 11f, 20f, 3f), PixelPaint.Vertical(look.Light, look.Dark, 84f, 104f));
            // The head: a broad bearded blade to the right, a spike to the left and one on top.
            var blade = new EllipseShape(new Vector2(82f, 34f), new Vector2(18f, 29f)).And(new RoundedRectShape(74f, 0f, 40f, 70f))
                .Or(new PolygonShape(new Vector2(64f, 24f), new Vector2(76f, 14f), new Vector2(76f, 54f), new Vector2(64f, 44f)));
            // The blade is the part of an ellipse right of x = 74 joined to a wedge that narrows
            // to the handle. The wedge runs on to x = 76, and that 2-pixel overlap keeps the two
            // in one piece.
            f.Part(blade, PixelPaint.Linear(SteelLight, SteelShade, new Vector2(66f, 0f), new Vector2(98f, 0f)));
            // A smaller ellipse's outline, kept only right of x = 88, leaves a glint that follows
            // the curved cutting edge.
            f.Detail(new EllipseShape(new Vector2(82f, 34f), new Vector2(14f, 25f)).Stroked(2f).And(new RoundedRectShape(88f, 0f, 20f, 70f)), Color.White);
            f.Part(new PolygonShape(new Vector2(60f, 27f), new Vector2(40f, 34f), new Vector2(60f, 41f)).Grown(1.5f), SteelShade);
            f.Part(new PolygonShape(new Vector2(60f, 12f), new Vector2(64f, 0f), new Vector2(68f, 12f)).Grown(0.5f), SteelLight);
            f.Part(new RoundedRectShape(56f, 20f, 16f, 28f, 4f), PixelPaint.Vertical(look.Light, look.Dark, 20f, 48f));
            f.Detail(PolygonShape.Regular(new Vector2(64f, 34f), 4, 5f), Color.FromRgb(0xFFE57A));
        });
    }

    /// <summary>
    /// Reaches from y = -10 at the tip to about 143 at the butt, which fits only because the caller
    /// turns it onto the diagonal. The collar comes after the pennant and plume to cover their
    /// roots, and the head after the collar.
    /// </summary>
    private static void Spear(PixelPainter p, WeaponLook look)
    {
        new Figure(p, WEAPON_INK, Ink).Paint(f =>
        {
            f.Part(new RoundedRectShape(59.5f, 32f, 9f, 104f, 4.5f), PixelPaint.Linear(Wood, WoodDark, new Vector2(59.5f, 0f), new Vector2(68.5f, 0f)));
            f.Part(new PolygonShape(new Vector2(60f, 134f), new Vector2(68f, 134f), new Vector2(64f, 142f)).Grown(1f), SteelShade);
            // A swallow-tailed pennant below the head, with a white stripe.
            var pennant = new PolygonShape(new Vector2(62f, 46f), new Vector2(22f, 50f), new Vector2(34f, 62f), new Vector2(22f, 74f), new Vector2(62f, 72f));
            f.Part(pennant, PixelPaint.Vertical(look.Light, look.Dark, 46f, 74f));
            // Cutting the stripe out of the pennant's own shape makes it end at the notch of the
            // tail instead of running across the whole box.
            f.Detail(pennant.And(new RoundedRectShape(0f, 57f, 128f, 5f)), Color.White.WithAlpha(0.85f));
            // A plume of three tufts on the other side.
            f.Part(new SegmentShape(new Vector2(68f, 46f), new Vector2(84f, 60f), 8f), PixelPaint.Vertical(look.Light, look.Dark, 44f, 64f));
            // The three tufts start their gradient at 44 but end it at 64, 72 and 76, near each
            // one's lower end, so each runs from light to dark over its own length.
            f.Part(new SegmentShape(new Vector2(68f, 47f), new Vector2(80f, 68f), 8f), PixelPaint.Vertical(look.Light, look.Dark, 44f, 72f));
            f.Part(new SegmentShape(new Vector2(67f, 48f), new Vector2(72f, 72f), 7f), PixelPaint.Vertical(look.Light, look.Dark, 44f, 76f));
            f.Part(new RoundedRectShape(57f, 38f, 14f, 10f, 3f), PixelPaint.Vertical(look.Light, look.Dark, 38f, 48f));
            f.Part(new RoundedRectShape(58f, 98f, 12f, 18f, 3f), PixelPaint.Vertical(look.Light, look.Dark, 98f, 116f));
            // Leaf-shaped head with a ridge.
            var head = new PolygonShape(new Vector2(64f, -10f), new Vector2(81f, 18f), new Vector2(64f, 42f), new Vector2(47f, 18f));
            f.Part(head, SteelLight);
            f.Detail(new PolygonShape(new Vector2(64f, -10f), new Vector2(81f, 18f), new Vector2(64f, 42f)), SteelShade);
            f.Detail(new SegmentShape(new Vector2(55f, 14f), new Vector2(60f, 3f), 1.8f), Color.White);
        });
    }

    /// <summary>
    /// The head is symmetrical about x = 64. Spikes and end caps are painted before it and reach 1
    /// to 2 pixels under its edge, so the head hides their inner ends; bands, boss and highlight
    /// must follow it.
    /// </summary>
    private static void Hammer(PixelPainter p, WeaponLook look)
    {
        new Figure(p, WEAPON_INK, Ink).Paint(f =>
        {
            f.Part(new RoundedRectShape(58f, 38f, 12f, 96f, 5.5f), PixelPaint.Linear(Wood, WoodDark, new Vector2(58f, 0f), new Vector2(70f, 0f)));
            f.Part(new RoundedRectShape(56.5f, 102f, 15f, 26f, 4f), PixelPaint.Vertical(look.Light, look.Dark, 102f, 128f));
            f.Part(new CircleShape(new Vector2(64f, 133f), 6f), SteelShade);
            // The head with spikes on its striking side, banded in the level's colour, with end caps.
            f.Part(new PolygonShape(new Vector2(51f, 14f), new Vector2(57f, 1f), new Vector2(63f, 14f)).Grown(1f), SteelLight);
            f.Part(new PolygonShape(new Vector2(65f, 14f), new Vector2(71f, 1f), new Vector2(77f, 14f)).Grown(1f), SteelLight);
            f.Part(new RoundedRectShape(32f, 16f, 7f, 26f, 3f), SteelShade);
            f.Part(new RoundedRectShape(89f, 16f, 7f, 26f, 3f), SteelShade);
            var head = new RoundedRectShape(38f, 12f, 52f, 34f, 6f);
            f.Part(head, PixelPaint.Vertical(SteelLight, SteelShade, 12f, 46f));
            f.Detail(new RoundedRectShape(45f, 12f, 8f, 34f, 1f), PixelPaint.Vertical(look.Light, look.Dark, 12f, 46f));
            f.Detail(new RoundedRectShape(75f, 12f, 8f, 34f, 1f), PixelPaint.Vertical(look.Light, look.Dark, 12f, 46f));
            f.Detail(new CircleShape(new Vector2(64f, 29f), 7f), PixelPaint.Vertical(Color.FromRgb(0xFFE57A), Color.FromRgb(0xE0961E), 22f, 36f));
            f.Detail(new RoundedRectShape(40f, 15f, 48f, 4f, 2f), Color.White.WithAlpha(0.6f));
        });
    }

    /// <summary>White-gold feathered wings spreading from the hilt of the LV10 sword.</summary>
    private static void Wings(PixelPainter p)
    {
        // White at the raised feather tips, turning gold towards the roots, in the upright
        // coordinates of the sword.
        var feather = PixelPaint.Vertical(Color.White, Color.FromRgb(0xFFE39A), 50f, 104f);
        // Spread sideways from the guard, the upper feathers longest.
        float[] angleList = [-48f, -28f, -8f, 12f];
        // Paired by index with the angles, which are in degrees with negative meaning up towards
        // the tip; both lists need the same length.
        float[] lengthList = [50f, 46f, 40f, 32f];
        new Figure(p, WEAPON_INK - 1f, Color.FromRgb(0x9A6A10)).Paint(f =>
        {
            for (var side = -1; side <= 1; side += 2)
            {
                for (var i = 0; i < angleList.Length; i++)
                {
                    var radians = angleList[i] * MathF.PI / 180f;
                    // Multiplying only x by the side mirrors the wing. The first right-hand
                    // feather starts at (72, 98) and, at -48 degrees and length 50, ends near
                    // (105, 61).
                    var along = new Vector2(MathF.Cos(radians) * side, MathF.Sin(radians));
                    // The roots at y = 98 fall within the LV10 guard, which spans 92 to 104.5, so
                    // the sword painted afterwards covers them. Each further feather is 1.5
                    // narrower and overlaps the one above.
                    f.Part(Leaf(new Vector2(64f + side * 8f, 98f), along, lengthList[i], 17f - i * 1.5f), feather);
                }
            }
        });
    }

    /// <summary>A pointed leaf or feather from <paramref name="root"/> along <paramref name="along"/> (a unit vector).</summary>
    private static IPixelShape Leaf(Vector2 root, Vector2 along, float length, float width)
    {
        // A right angle to the direction, scaled to half the width. It has the right length only
        // if the direction is a unit vector.
        var across = new Vector2(-along.Y, along.X) * (width * 0.5f);
        // The widest point is 55% of the way along, and the corners go round in order so the
        // outline does not cross itself. The growth is added on top of the given length and width.
        return new PolygonShape(root, root + along * (length * 0.55f) + across, root + along * length, root + along * (length * 0.55f) - across).Grown(2.5f);
    }

    /// <summary>A soft glow of <paramref name="color"/> behind the picture.</summary>
    private static void Aura(PixelPainter p, Color color, float strength)
    {
        // Resets the transform and leaves it reset, so a caller that wants a turn sets it
        // afterwards.
        p.Transform = Matrix3x2.Identity;
        // The glow reaches zero alpha exactly at the circle's radius of 64, so no rim shows; both
        // ends use the same colour and only the alpha fades.
        p.Fill(new CircleShape(new Vector2(64f), 64f), PixelPaint.Radial(color.WithAlpha(strength), color.WithAlpha(0f), new Vector2(64f), 64f));
    }

    /// <summary>Small four-pointed sparks round a glowing weapon.</summary>
    private static void Sparkles(PixelPainter p, int count)
    {
        // Read in threes: x, y and size. The first spark is at (24, 30) with size 8; a count above
        // 4 would read past the end and throw.
        ReadOnlySpan<float> spots = [24f, 30f, 8f, 104f, 98f, 7f, 28f, 96f, 6f, 100f, 36f, 5f];
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(spots[i * 3], spots[i * 3 + 1]);
            var size = spots[i * 3 + 2];
            p.Fill(PolygonShape.Star(at, 4, size, size * 0.28f), Color.White);
        }
    }

    /// <summary>The colours of one weapon's fittings: the level colour and a light and a dark shade of it.</summary>
    private readonly record struct WeaponLook(Color Accent, Color Light, Color Dark);

    /// <summary>
    /// The measures of a sword, upright in the 128 box: the tip's height, the top of the guard (the
    /// blade's base), blade width, guard width, grip length and pommel radius; the rest follows.
    /// </summary>
    private readonly record struct SwordSize(
        float Tip,
        float BladeBase,
        float Width,
        float GuardWidth,
        float GripLength,
        float Pommel,
        bool Fuller = false,
        bool Gem = false,
        bool Glowing = false,
        bool CurledGuard = false,
        bool SweptGuard = false);
}
