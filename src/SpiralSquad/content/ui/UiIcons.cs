using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.UI;
using static SpiralSquad.Content.UI.IconPainter;

namespace SpiralSquad.Content.UI;

/// <summary>
/// Every picture of the main screen, the reward window and the merge window: the sprites of the atlas
/// "UI", painted by code (<see cref="IconPainter"/>) and written as PNG files once per machine, for a
/// window to draw; a sprite's texture key is its file. Headless runs only register the sprites, and an
/// image whose picture is missing is drawn as a plain coloured shape.
/// The image's colour multiplies the picture, so the white shapes take any tint and the coloured
/// icons show as painted under a white image colour.
/// <list type="table">
/// <item><term>rounded</term><description>White rounded rectangle, corner radius 20 of its 64 pixels; drawn nine-sliced
/// with 20-pixel borders, so panels of any size keep their corners.</description></item>
/// <item><term>circle</term><description>White disc.</description></item>
/// <item><term>ring</term><description>White ring, stroke an eighth of the diameter (the tap marker).</description></item>
/// <item><term>money</term><description>Gold coin: a disc #FFC93C with a rim #D9921A, an inner circle #FFE38A and a
/// bar in the middle. The flying coins of the main window use it by this name.</description></item>
/// <item><term>speed</term><description>Fast-forward: two white chevrons with a dark-brown outline.</description></item>
/// <item><term>income</term><description>A stack of three gold coins and a green #4CC24C arrow pointing up.</description></item>
/// <item><term>hero</term><description>A cyan #37E3FF helmet with a dark visor over a white sword.</description></item>
/// <item><term>map</term><description>A folded parchment map with a dotted red path to a red cross.</description></item>
/// <item><term>arrow</term><description>A thick white chevron pointing right; a left arrow mirrors it (x scale -1).</description></item>
/// <item><term>ad</term><description>The advertisement mark: a white rounded badge with a purple #9B59D0 play triangle.</description></item>
/// <item><term>finger</term><description>A white pointing hand whose index finger ends at the upper-left corner, where it points.</description></item>
/// <item><term>close</term><description>A white cross with a dark-brown outline.</description></item>
/// <item><term>merge</term><description>Three small discs, an arrow and one big star: three into one.</description></item>
/// <item><term>sword</term><description>A white sword pointing up with a thin dark outline, tinted per fighter level.</description></item>
/// </list>
/// </summary>
public static class UiIcons
{
    /// <summary>The atlas every sprite here belongs to.</summary>
    public const string ATLAS = "UI";

    public const string ROUNDED = "rounded";
    public const string CIRCLE = "circle";
    public const string RING = "ring";
    public const string MONEY = "money";
    public const string SPEED = "speed";
    public const string INCOME = "income";
    public const string HERO = "hero";
    public const string MAP = "map";
    public const string ARROW = "arrow";
    public const string AD = "ad";
    public const string FINGER = "finger";
    public const string CLOSE = "close";
    public const string MERGE = "merge";
    public const string SWORD = "sword";

    /// <summary>Corner radius (and slice border) of <see cref="ROUNDED"/>, in its pixels.</summary>
    public const float ROUNDED_BORDER = 20f;

    // Bump when a picture changes, so machines paint the new ones.
    private const string VERSION = "v1";

    private const int SHAPE_SIZE = 64;
    private const int ICON_SIZE = 128;

    private static readonly Color Rim = Color.FromRgb(0xD9921A);
    private static readonly Color Shine = Color.FromRgb(0xFFE38A);
    private static readonly Color Cyan = Color.FromRgb(0x37E3FF);
    private static readonly Color Visor = Color.FromRgb(0x1A6F80);
    private static readonly Color Parchment = Color.FromRgb(0xF3E2B3);
    private static readonly Color ParchmentShade = Color.FromRgb(0xE3CD94);
    private static readonly Color Red = Color.FromRgb(0xE04848);

    /// <summary>Every picture: its sprite name, its size in pixels and how it is painted.</summary>
    internal static readonly IReadOnlyList<(string Name, int Size, Action<IconPainter> Paint)> Pictures = new (string, int, Action<IconPainter>)[]
    {
        (ROUNDED, SHAPE_SIZE, static p => p.Add(Box(0, 0, 1, 1, ROUNDED_BORDER / (SHAPE_SIZE / 2f)), Color.White)),
        (CIRCLE, SHAPE_SIZE, static p => p.Add(Circle(0, 0, 1), Color.White)),
        (RING, SHAPE_SIZE, static p => p.Add(Ring(0, 0, 0.875f, 0.25f), Color.White)),
        (MONEY, ICON_SIZE, PaintCoin),
        (SPEED, ICON_SIZE, static p => p
            .Add(Polyline(0.26f, new(-0.75f, 0.62f), new(-0.12f, 0f), new(-0.75f, -0.62f)), Color.White, 0.08f)
            .Add(Polyline(0.26f, new(0.05f, 0.62f), new(0.68f, 0f), new(0.05f, -0.62f)), Color.White, 0.08f)),
        (INCOME, ICON_SIZE, PaintIncome),
        (HERO, ICON_SIZE, PaintHero),
        (MAP, ICON_SIZE, PaintMap),
        (ARROW, ICON_SIZE, static p => p.Add(Polyline(0.36f, new(-0.3f, 0.66f), new(0.32f, 0f), new(-0.3f, -0.66f)), Color.White, 0.08f)),
        (AD, ICON_SIZE, static p => p
            .Add(Box(0, 0, 0.92f, 0.72f, 0.3f), Color.White, 0.06f)
            .Add(Polygon(new(-0.26f, 0.4f), new(0.46f, 0f), new(-0.26f, -0.4f)), UiParts.AdPurple)),
        (FINGER, ICON_SIZE, PaintFinger),
        (CLOSE, ICON_SIZE, static p => p.Add(Union(Segment(-0.58f, -0.58f, 0.58f, 0.58f, 0.32f), Segment(-0.58f, 0.58f, 0.58f, -0.58f, 0.32f)), Color.White, 0.08f)),
        (MERGE, ICON_SIZE, static p => p
            .Add(Union(Circle(-0.72f, 0.52f, 0.17f), Circle(-0.72f, 0f, 0.17f), Circle(-0.72f, -0.52f, 0.17f)), Color.White, 0.07f)
            .Add(Union(Segment(-0.42f, 0f, 0.02f, 0f, 0.14f), Polygon(new(-0.02f, 0.22f), new(0.24f, 0f), new(-0.02f, -0.22f))), Color.White, 0.07f)
            .Add(Star(0.6f, 0f, 0.38f, 0.17f, 5), Color.White, 0.07f)),
        (SWORD, ICON_SIZE, static p => p
            .Add(Union(
                Polygon(new(-0.17f, -0.2f), new(0.17f, -0.2f), new(0.17f, 0.6f), new(0f, 0.92f), new(-0.17f, 0.6f)),
                Segment(-0.44f, -0.27f, 0.44f, -0.27f, 0.16f),
                Segment(0f, -0.3f, 0f, -0.7f, 0.14f),
                Circle(0f, -0.8f, 0.13f)), Color.White, 0.06f)),
    };

    /// <summary>Where the pictures live: a folder of the machine's temporary space shared by every run.</summary>
    public static string Folder => Path.Combine(Path.GetTempPath(), "SpiralSquad", "icons-" + VERSION);

    /// <summary>Registers every sprite under <see cref="ATLAS"/>; a windowed run also paints the pictures that are missing.</summary>
    public static void Register(Runtime runtime)
    {
        var folder = Folder;
        foreach (var (name, size, _) in Pictures)
        {
            var border = name == ROUNDED ? new Vector4(ROUNDED_BORDER) : Vector4.Zero;
            runtime.Resources.RegisterSprite(new Sprite(ATLAS, name, new Vector2(size))
            {
                TextureKey = Path.Combine(folder, name + ".png"),
                Border = border,
            });
        }

        if (!runtime.Options.Headless)
            WritePictures(runtime);
    }

    /// <summary>Paints and writes the pictures that are missing; a folder that cannot be written only costs the pictures.</summary>
    public static void WritePictures(Runtime runtime)
    {
        try
        {
            var folder = Folder;
            Directory.CreateDirectory(folder);
            foreach (var (name, size, paint) in Pictures)
            {
                var path = Path.Combine(folder, name + ".png");
                if (File.Exists(path))
                    continue;
                var painter = new IconPainter();
                paint(painter);
                var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
                File.WriteAllBytes(temporary, painter.Png(size));
                File.Move(temporary, path, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("UI pictures not written: " + e.Message);
        }
    }

    /// <summary>The registered sprite <paramref name="name"/> of the atlas; null before <see cref="Register"/>.</summary>
    public static Sprite? Get(Runtime runtime, string name) => runtime.Resources.LoadSprite(ATLAS, name);

    private static void PaintCoin(IconPainter p) => p
        .Add(Circle(0, 0, 0.94f), Rim)
        .Add(Circle(0, 0, 0.8f), UiParts.Gold)
        .Add(Ring(0, 0, 0.6f, 0.07f), Shine)
        .Add(Segment(0, -0.34f, 0, 0.34f, 0.16f), Rim);

    private static void PaintIncome(IconPainter p)
    {
        for (var i = 0; i < 3; i++)
            p.Add(Box(-0.34f, -0.66f + (i * 0.27f), 0.5f, 0.15f, 0.15f), UiParts.Gold, 0.06f, Rim);
        p.Add(Union(Segment(0.5f, -0.3f, 0.5f, 0.42f, 0.22f), Polygon(new(0.14f, 0.36f), new(0.86f, 0.36f), new(0.5f, 0.9f))), UiParts.BuyGreen, 0.07f);
    }

    private static void PaintHero(IconPainter p)
    {
        p.Add(Union(Segment(-0.72f, -0.72f, 0.7f, 0.7f, 0.16f), Segment(-0.62f, -0.36f, -0.36f, -0.62f, 0.13f)), Color.White, 0.06f);
        var dome = Within(Circle(0, -0.02f, 0.6f), Box(0, 0.3f, 0.7f, 0.33f));
        p.Add(Union(dome, Box(0, -0.14f, 0.64f, 0.14f, 0.06f)), Cyan, 0.07f);
        p.Add(Box(0, -0.02f, 0.42f, 0.07f, 0.05f), Visor);
    }

    private static void PaintMap(IconPainter p)
    {
        var left = Polygon(new(-0.86f, -0.66f), new(-0.86f, 0.6f), new(-0.29f, 0.72f), new(-0.29f, -0.54f));
        var middle = Polygon(new(-0.29f, -0.54f), new(-0.29f, 0.72f), new(0.29f, 0.6f), new(0.29f, -0.66f));
        var right = Polygon(new(0.29f, -0.66f), new(0.29f, 0.6f), new(0.86f, 0.72f), new(0.86f, -0.54f));
        p.Add(Union(left, middle, right), Parchment, 0.07f);
        p.Add(middle, ParchmentShade);
        p.Add(Union(Circle(-0.62f, -0.36f, 0.06f), Circle(-0.4f, -0.14f, 0.06f), Circle(-0.14f, -0.02f, 0.06f), Circle(0.12f, 0.1f, 0.06f)), Red);
        p.Add(Union(Segment(0.3f, 0.14f, 0.62f, 0.46f, 0.11f), Segment(0.3f, 0.46f, 0.62f, 0.14f, 0.11f)), Red);
    }

    private static void PaintFinger(IconPainter p)
    {
        var hand = Union(
            Segment(-0.8f, 0.8f, -0.05f, 0.05f, 0.3f),
            Box(0.32f, -0.3f, 0.5f, 0.46f, 0.26f),
            Segment(-0.05f, -0.12f, -0.36f, -0.44f, 0.26f));
        p.Add(hand, Color.White, 0.08f);
        p.Add(Union(Segment(0.1f, -0.12f, 0.6f, -0.12f, 0.06f), Segment(0.14f, -0.36f, 0.62f, -0.36f, 0.06f), Segment(0.2f, -0.58f, 0.6f, -0.58f, 0.06f)), UiParts.DarkBrown);
    }
}
