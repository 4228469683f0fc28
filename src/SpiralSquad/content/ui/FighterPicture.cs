using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>
/// A flat, front-facing picture of the fighter of one level, for the level-up window: the same
/// chibi figure in the level's body colour, with the level's weapon and gear. Each picture is a
/// group whose origin is between the fighter's feet; it grows from 1.0 at level 1 to 1.45 at
/// level 10, like the fighters on the stairs.
/// </summary>
internal static class FighterPicture
{
    private static readonly Color Outline = Color.FromRgb(0x2A1A10);
    private static readonly Color Skin = Color.FromRgb(0xF2C9A0);
    private static readonly Color Hair = Color.FromRgb(0x6B4226);
    private static readonly Color Leather = Color.FromRgb(0x5A3A1E);
    private static readonly Color Steel = Color.FromRgb(0xD7DEE5);
    private static readonly Color DarkSteel = Color.FromRgb(0x5A616B);
    private static readonly Color Wood = Color.FromRgb(0x7A4E26);
    private static readonly Color Ivory = Color.FromRgb(0xEDE3C8);
    private static readonly Color GlowGold = Color.FromRgb(0xFFD54A);

    // The level-1 fighter's size in the window; higher levels grow from it.
    private const float PictureScale = 1.1f;

    // The painted weapons point to the upper right from a grip near the lower-left corner of their picture.
    private const float WeaponSize = 170f;
    private static readonly Vector2 WeaponGrip = new(0.22f, 0.22f);

    // Turned up a little from the picture's diagonal, so the weapon is raised rather than levelled.
    private const float WeaponTilt = 12f;

    // Where the weapon hand and the other hand are, relative to the feet.
    private const float HandX = 56f;
    private const float HandY = 62f;

    /// <summary>Body colour of each level, from level 1.</summary>
    private static readonly Color[] BodyColours =
    {
        Color.FromRgb(0x6F8FB0), Color.FromRgb(0x5DBB63), Color.FromRgb(0x2FB5A8), Color.FromRgb(0x3E7BE0),
        Color.FromRgb(0x8E5BD6), Color.FromRgb(0xD54FB0), Color.FromRgb(0xE04848), Color.FromRgb(0xF08A2A),
        Color.FromRgb(0xF2C230), Color.FromRgb(0xFFF1C0),
    };

    /// <summary>Builds the picture of <paramref name="level"/> (1 to 10) as the group "LV{level}" at (x, y).</summary>
    public static GameObject Build(Transform parent, int level, float x, float y)
    {
        var body = BodyColours[Math.Clamp(level, 1, 10) - 1];
        var go = Group(parent, "LV" + level, x, y);
        go.Transform.LocalScale = new Vector3(PictureScale * (1f + (level - 1) * 0.05f));
        var t = go.Transform;

        if (level == 10)
        {
            Disc(t, "Aura", 0f, 125f, 300f, Color.FromRgb(0xFFF1C0).WithAlpha(0.3f));
            Disc(t, "AuraCore", 0f, 125f, 210f, Color.FromRgb(0xFFF6D8).WithAlpha(0.45f));
            Wings(t);
        }

        Rect(t, "Shadow", 0f, 2f, 130f, 14f, Color.Black.WithAlpha(0.2f));
        Rect(t, "ShadowCore", 0f, 2f, 100f, 22f, Color.Black.WithAlpha(0.2f));
        if (level is 8 or 9)
            Part(t, "Cape", 0f, 98f, 116f, 118f, Shade(body, 0.55f));

        // Legs and boots.
        Part(t, "LegL", -17f, 31f, 24f, 46f, Shade(body, 0.5f));
        Part(t, "LegR", 17f, 31f, 24f, 46f, Shade(body, 0.5f));
        Part(t, "BootL", -19f, 9f, 32f, 16f, Leather);
        Part(t, "BootR", 19f, 9f, 32f, 16f, Leather);

        // Arms behind the torso's edges, then the torso with its belt and chest plate.
        Part(t, "ArmL", -HandX, 98f, 22f, 62f, Shade(body, 0.8f));
        Part(t, "ArmR", HandX, 98f, 22f, 62f, Shade(body, 0.8f));
        Part(t, "Torso", 0f, 92f, 86f, 76f, body);
        Rect(t, "Chest", 0f, 108f, 52f, 26f, Light(body, 0.3f));
        Part(t, "Belt", 0f, 62f, 90f, 12f, Leather);
        Rect(t, "Buckle", 0f, 62f, 16f, 12f, Gold);
        if (level >= 5)
        {
            Part(t, "PauldronL", -50f, 128f, 40f, 24f, Shade(body, 0.7f));
            Part(t, "PauldronR", 50f, 128f, 40f, 24f, Shade(body, 0.7f));
            Rect(t, "TrimL", -50f, 118f, 40f, 5f, Gold);
            Rect(t, "TrimR", 50f, 118f, 40f, 5f, Gold);
        }

        Head(t, level, body);
        // The painted weapon of the level, as the merge window shows it, held up in the right hand;
        // without the atlas, a weapon of rectangles in the other hand.
        if (Icon(t, "Weapon", HandX, HandY, WeaponSize, UiArt.SWORD_PREFIX + level, WeaponTilt) is { } weapon)
        {
            weapon.RectTransform.Pivot = WeaponGrip;
            weapon.RectTransform.AnchoredPosition = new Vector2(HandX, HandY);
        }
        else
        {
            Weapon(t, level);
            if (level is 3 or 4)
                Shield(t, body);
        }

        Part(t, "HandL", -HandX, HandY, 24f, 20f, Skin);
        Part(t, "HandR", HandX, HandY, 24f, 20f, Skin);
        return go;
    }

    private static void Head(Transform t, int level, Color body)
    {
        Part(t, "Head", 0f, 166f, 80f, 72f, Skin);
        Rect(t, "EyeL", -15f, 166f, 10f, 14f, Outline);
        Rect(t, "EyeR", 15f, 166f, 10f, 14f, Outline);
        Rect(t, "ShineL", -13f, 170f, 4f, 4f, Color.White);
        Rect(t, "ShineR", 17f, 170f, 4f, 4f, Color.White);
        Rect(t, "Mouth", 0f, 146f, 16f, 4f, Color.FromRgb(0x8A4A3A));

        if (level <= 3 || level == 10)
        {
            Part(t, "Hair", 0f, 198f, 86f, 20f, level == 10 ? Color.FromRgb(0xF6E7B0) : Hair);
        }
        else if (level == 9)
        {
            Part(t, "Hair", 0f, 198f, 86f, 20f, Hair);
            Part(t, "Crown", 0f, 212f, 66f, 16f, Gold);
            for (var i = -1; i <= 1; i++)
                Rect(t, "Point" + (i + 1), i * 22f, 222f, 14f, 14f, Gold, 45f);
            Rect(t, "Gem", 0f, 212f, 8f, 8f, Color.FromRgb(0xE04848));
        }
        else
        {
            var metal = Color.Lerp(body, Color.FromRgb(0xB8C2CC), 0.5f);
            if (level == 7)
            {
                Part(t, "HornL", -46f, 222f, 14f, 44f, Ivory, 28f);
                Part(t, "HornR", 46f, 222f, 14f, 44f, Ivory, -28f);
            }

            Part(t, "Helmet", 0f, 202f, 88f, 34f, metal);
            Part(t, "Brim", 0f, 186f, 94f, 10f, Shade(metal, 0.75f));
            if (level == 6)
                Part(t, "Plume", 4f, 236f, 16f, 44f, Light(body, 0.25f), -10f);
        }

        if (level == 10)
        {
            // A halo: a flat gold ring floating above the head.
            Rect(t, "HaloGlow", 0f, 234f, 116f, 30f, GlowGold.WithAlpha(0.3f));
            Rect(t, "HaloTop", 0f, 240f, 96f, 6f, GlowGold);
            Rect(t, "HaloBottom", 0f, 228f, 96f, 6f, GlowGold);
            Rect(t, "HaloLeft", -45f, 234f, 6f, 18f, GlowGold);
            Rect(t, "HaloRight", 45f, 234f, 6f, 18f, GlowGold);
        }
    }

    private static void Weapon(Transform t, int level)
    {
        switch (level)
        {
            case 1:
                Blade(t, "Weapon", -HandX, HandY, 20f, 38f, 12f, 24f, Steel, null);
                break;
            case 2:
                Blade(t, "Weapon", -HandX, HandY, 20f, 62f, 14f, 30f, Steel, null);
                break;
            case 3:
                Blade(t, "Weapon", -HandX, HandY, 20f, 84f, 16f, 36f, Steel, null);
                break;
            case 4:
                Blade(t, "Weapon", -HandX, HandY, 18f, 112f, 16f, 40f, Steel, null);
                break;
            case 5:
            {
                var axe = Group(t, "Weapon", -HandX, HandY, 18f).Transform;
                Part(axe, "Handle", 0f, 50f, 10f, 130f, Wood);
                Part(axe, "Head", -24f, 100f, 44f, 46f, Steel);
                Rect(axe, "Edge", -44f, 100f, 6f, 46f, Color.White);
                Part(axe, "Spike", 12f, 100f, 16f, 16f, DarkSteel, 45f);
                break;
            }

            case 6:
            {
                var spear = Group(t, "Weapon", -HandX, HandY, 12f).Transform;
                Part(spear, "Shaft", 0f, 70f, 8f, 190f, Wood);
                Rect(spear, "Tassel", 0f, 160f, 12f, 16f, Color.FromRgb(0xE04848));
                Part(spear, "Tip", 0f, 184f, 18f, 34f, Steel);
                Part(spear, "Point", 0f, 201f, 13f, 13f, Steel, 45f);
                break;
            }

            case 7:
            {
                var hammer = Group(t, "Weapon", -HandX, HandY, 16f).Transform;
                Part(hammer, "Handle", 0f, 40f, 12f, 120f, Wood);
                Part(hammer, "Head", 0f, 108f, 76f, 48f, DarkSteel);
                Rect(hammer, "BandL", -28f, 108f, 8f, 50f, Steel);
                Rect(hammer, "BandR", 28f, 108f, 8f, 50f, Steel);
                break;
            }

            case 8:
                Blade(t, "Weapon", -HandX, HandY, 14f, 150f, 26f, 58f, Steel, null);
                break;
            case 9:
                Blade(t, "Weapon", -HandX, HandY, 24f, 92f, 16f, 34f, Color.FromRgb(0xFFE680), GlowGold);
                Blade(t, "WeaponLeft", HandX, HandY, -24f, 92f, 16f, 34f, Color.FromRgb(0xFFE680), GlowGold);
                break;
            default:
                Blade(t, "Weapon", -HandX, HandY, 14f, 160f, 30f, 64f, Color.FromRgb(0xFFF6D0), GlowGold);
                break;
        }
    }

    /// <summary>A sword-like blade held at (x, y), turned outwards by <paramref name="rotation"/>: grip, guard, blade and a pointed tip.</summary>
    private static void Blade(Transform t, string name, float x, float y, float rotation, float length, float width, float guard, Color steel, Color? glow)
    {
        var w = Group(t, name, x, y, rotation).Transform;
        if (glow is { } g)
            Rect(w, "Glow", 0f, 18f + length * 0.5f, width + 18f, length + 30f, g.WithAlpha(0.35f));
        Part(w, "Grip", 0f, 0f, 9f, 22f, Wood);
        Part(w, "Guard", 0f, 14f, guard, 8f, Gold);
        Part(w, "Blade", 0f, 18f + length * 0.5f, width, length, steel);
        Part(w, "Tip", 0f, 18f + length, width * 0.72f, width * 0.72f, steel, 45f);
        Rect(w, "Ridge", 0f, 18f + length * 0.5f, Math.Max(2f, width * 0.2f), length - 8f, Color.White.WithAlpha(0.7f));
    }

    private static void Shield(Transform t, Color body)
    {
        var rim = Disc(t, "Shield", HandX + 6f, 92f, 64f, Gold);
        Disc(rim.Transform, "Face", 0f, 0f, 50f, Shade(body, 0.7f));
        Rect(rim.Transform, "Boss", 0f, 0f, 12f, 12f, Gold);
    }

    private static void Wings(Transform t)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var wing = Group(t, side < 0 ? "WingL" : "WingR", side * 34f, 128f).Transform;
            for (var i = 0; i < 3; i++)
            {
                var length = 120f - i * 22f;
                var angle = -side * (62f - i * 20f);
                var offset = new Vector2(-MathF.Sin(angle * MathF.PI / 180f), MathF.Cos(angle * MathF.PI / 180f)) * (length * 0.5f);
                Part(wing, "Feather" + i, offset.X, offset.Y, 26f - i * 2f, length, Color.White.WithAlpha(0.95f), angle, Color.FromRgb(0xE8C770));
            }
        }
    }

    /// <summary>A rectangle with a dark outline (a slightly larger rectangle behind it).</summary>
    private static void Part(Transform parent, string name, float x, float y, float width, float height, Color color, float rotation = 0f, Color? outline = null)
    {
        var edge = Rect(parent, name, x, y, width + 6f, height + 6f, outline ?? Outline, rotation);
        Rect(edge.Transform, "Fill", 0f, 0f, width, height, color);
    }

    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    private static Color Light(Color c, float amount) => Color.Lerp(c, Color.White, amount);
}
