using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The standard pictures of the UI, painted by code at start-up (the game ships no image files) and
/// registered as sprites of the atlas "UI". Sprite pixels are canvas units: each picture is painted
/// at the size it is meant to be shown at in the 750-wide layout, and looks right from about a third
/// of that size up to about twice it.
/// White pictures (the shapes) are there to be tinted by the image's colour; the icons and weapons
/// are painted in colour and are shown with a white image colour. Nine-slice pictures keep their
/// borders (and so their rounded corners) at any rectangle size: use them with the image type Sliced
/// (or Filled, for bars). Each picture is also registered as a pixel image under
/// <see cref="TextureKey"/> of its name, which is how the drawing backend finds its pixels.
/// </summary>
public static partial class UiArt
{
    /// <summary>The atlas every picture here belongs to.</summary>
    public const string ATLAS = "UI";

    // ---- shapes: white, to be tinted --------------------------------------------------------------
    public const string PANEL = "panel";
    public const string PANEL_OUTLINE = "panel_outline";
    public const string BUTTON = "button";
    public const string CIRCLE = "circle";
    public const string RING = "ring";
    public const string BAR_BG = "bar_bg";
    public const string BAR_FILL = "bar_fill";
    public const string SHADOW = "shadow";
    public const string GLOW = "glow";
    public const string DARK = "dark";

    // ---- icons: painted in colour ---------------------------------------------------------------
    public const string MONEY = "money";
    public const string STAR = "star";
    public const string ICON_SPEED = "icon_speed";
    public const string ICON_INCOME = "icon_income";
    public const string ICON_HERO = "icon_hero";
    public const string ICON_MAP = "icon_map";
    public const string ARROW_LEFT = "arrow_left";
    public const string ARROW_RIGHT = "arrow_right";
    public const string ICON_AD = "icon_ad";
    public const string FINGER = "finger";
    public const string ICON_ADD = "icon_add";
    public const string ICON_MERGE = "icon_merge";
    public const string ICON_LOCK = "icon_lock";
    public const string ICON_CLOSE = "icon_close";

    /// <summary>Prefix of the weapon pictures: "sword_1" (LV1) to "sword_10" (LV10).</summary>
    public const string SWORD_PREFIX = "sword_";

    /// <summary>How many weapon pictures there are, one per fighter level.</summary>
    public const int SWORD_COUNT = 10;

    /// <summary>
    /// Where the finger's tip is, as a pivot of the "finger" sprite (0..1 from the lower-left corner):
    /// set the image's pivot to it and place the image where the finger should point.
    /// </summary>
    public static readonly Vector2 FINGER_TIP_PIVOT = new(0.31f, 0.84f);

    /// <summary>
    /// Every picture: name, size in sprite pixels, nine-slice borders (left, bottom, right, top; zero
    /// for none) and what it shows. The one place the names and sizes are kept.
    /// </summary>
    internal static readonly IReadOnlyList<Art> Sprites =
    [
        // White rounded box, corner radius 28: window and card backgrounds (tint cream #FFF4DC, brown, ...).
        new(PANEL, 96, 96, new Vector4(32f), PaintPanel),
        // The panel's edge only, 6 wide: frames over a panel or a picture, selection marks.
        new(PANEL_OUTLINE, 96, 96, new Vector4(32f), PaintPanelOutline),
        // Rounded box with a darker lip along the bottom and a soft shade above it: tint green #4CC24C
        // (buy), purple #9B59D0 (advertisement), grey (unaffordable). Put labels 5 units above centre.
        new(BUTTON, 96, 96, new Vector4(32f, 40f, 32f, 32f), PaintButton),
        // White disc touching the box: round buttons, dots, badges.
        new(CIRCLE, 128, 128, Vector4.Zero, PaintCircle),
        // White ring, 13 wide, touching the box: radial timers (Filled, Radial360), highlights.
        new(RING, 128, 128, Vector4.Zero, PaintRing),
        // Track of a progress bar: white pill with an inner shadow at the top; tint dark brown with some alpha.
        new(BAR_BG, 64, 44, new Vector4(BAR_TOP), PaintBarBackground),
        // Fill of a progress bar: glossy white pill (92 % white with a brighter band on top, darker below):
        // tint green or gold; use Filled Horizontal, which keeps the rounded ends.
        new(BAR_FILL, 64, 44, new Vector4(BAR_TOP), PaintBarFill),
        // Soft black shadow of a rounded box: put it 8 units below a panel, 40 units larger, alpha 0.3-0.5.
        new(SHADOW, 96, 96, new Vector4(40f), PaintShadow),
        // Soft white radial glow, opaque in the middle and gone at the edge: behind rewards, tint gold.
        new(GLOW, 128, 128, Vector4.Zero, PaintGlow),
        // One white pixel: full-screen tints and dimmers (stretched, tinted black with alpha).
        new(DARK, 1, 1, Vector4.Zero, PaintDark),

        // The gold coin: rim, face with an engraved star, shine. Flying coins and every money text use it.
        new(MONEY, 128, 128, Vector4.Zero, PaintMoney),
        // Rounded gold star with a dark outline: ratings, level marks, the merge result.
        new(STAR, 128, 128, Vector4.Zero, PaintStar),
        // Speed boost: a yellow double "play" arrow (fast-forward) with a dark outline.
        new(ICON_SPEED, 128, 128, Vector4.Zero, PaintSpeed),
        // Income boost: a stack of three gold coins and a green arrow pointing up.
        new(ICON_INCOME, 128, 128, Vector4.Zero, PaintIncome),
        // The hero: a cyan knight's helmet with a gold crest.
        new(ICON_HERO, 128, 128, Vector4.Zero, PaintHero),
        // The map: a folded parchment map with a dotted red path ending in a cross.
        new(ICON_MAP, 128, 128, Vector4.Zero, PaintMap),
        // White block arrow pointing left, dark outline: previous page / world.
        new(ARROW_LEFT, 128, 128, Vector4.Zero, PaintArrowLeft),
        // White block arrow pointing right, dark outline: next page / world.
        new(ARROW_RIGHT, 128, 128, Vector4.Zero, PaintArrowRight),
        // Advertisement badge: purple rounded square with a white rim and a white play triangle;
        // an "AD" text may sit on or beside it.
        new(ICON_AD, 128, 128, Vector4.Zero, PaintAd),
        // The guide's pointing hand: white glove, blue cuff, index finger towards the upper left
        // (its tip at FINGER_TIP_PIVOT).
        new(FINGER, 128, 128, Vector4.Zero, PaintFinger),
        // White plus with a dark outline: buy / add a fighter.
        new(ICON_ADD, 128, 128, Vector4.Zero, PaintAdd),
        // Merge: three green discs joined by an arrow into one gold star.
        new(ICON_MERGE, 128, 128, Vector4.Zero, PaintMerge),
        // Padlock: steel shackle, gold body, dark keyhole: locked worlds and slots.
        new(ICON_LOCK, 128, 128, Vector4.Zero, PaintLock),
        // White cross with a dark outline: close buttons (put it on a red "circle").
        new(ICON_CLOSE, 128, 128, Vector4.Zero, PaintClose),

        // The weapon of each fighter level for the merge window, growing and gaining detail with the level:
        // LV1 steel-blue dagger, LV2 green short sword, LV3 teal sword and buckler, LV4 blue long sword,
        // LV5 purple axe, LV6 magenta spear, LV7 red war hammer, LV8 orange great sword, LV9 gold twin
        // blades with a glow, LV10 white-gold winged great sword with an aura. Point to the upper right.
        new(SWORD_PREFIX + "1", 128, 128, Vector4.Zero, p => PaintWeapon(p, 1)),
        new(SWORD_PREFIX + "2", 128, 128, Vector4.Zero, p => PaintWeapon(p, 2)),
        new(SWORD_PREFIX + "3", 128, 128, Vector4.Zero, p => PaintWeapon(p, 3)),
        new(SWORD_PREFIX + "4", 128, 128, Vector4.Zero, p => PaintWeapon(p, 4)),
        new(SWORD_PREFIX + "5", 128, 128, Vector4.Zero, p => PaintWeapon(p, 5)),
        new(SWORD_PREFIX + "6", 128, 128, Vector4.Zero, p => PaintWeapon(p, 6)),
        new(SWORD_PREFIX + "7", 128, 128, Vector4.Zero, p => PaintWeapon(p, 7)),
        new(SWORD_PREFIX + "8", 128, 128, Vector4.Zero, p => PaintWeapon(p, 8)),
        new(SWORD_PREFIX + "9", 128, 128, Vector4.Zero, p => PaintWeapon(p, 9)),
        new(SWORD_PREFIX + "10", 128, 128, Vector4.Zero, p => PaintWeapon(p, 10)),
    ];

    /// <summary>
    /// The pictures the loading and main screens show in any state of the game, and the windows built
    /// hidden beside them: registered early, so the window paints and uploads them while the loading
    /// screen is up instead of in the frame that opens the main screen.
    /// </summary>
    internal static readonly IReadOnlySet<string> FirstScreens = new HashSet<string>(StringComparer.Ordinal)
    {
        PANEL, BUTTON, CIRCLE, RING, BAR_BG, BAR_FILL, GLOW, DARK,
        MONEY, ICON_SPEED, ICON_INCOME, ICON_HERO, ICON_MAP, ARROW_LEFT, ARROW_RIGHT, ICON_AD, FINGER, ICON_ADD, ICON_MERGE, ICON_CLOSE,
    };

    /// <summary>Each picture, painted the first time anything loads it and then shared by every runtime.</summary>
    private static readonly Lazy<PixelImage>[] Painted = Prepare();

    /// <summary>The name of the weapon picture of fighter level <paramref name="level"/> (1 to 10).</summary>
    public static string SwordName(int level) => SWORD_PREFIX + Math.Clamp(level, 1, SWORD_COUNT).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The key the pixels of picture <paramref name="name"/> are registered under.</summary>
    public static string TextureKey(string name) => ATLAS + "/" + name;

    /// <summary>
    /// Registers every picture with <paramref name="runtime"/>'s resources: the sprite (atlas "UI")
    /// and its pixels. A picture is painted when it is first loaded (when the backend first draws it, or
    /// ahead on a worker for <see cref="FirstScreens"/>), once per process; nothing may draw into it afterwards.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        for (var i = 0; i < Sprites.Count; i++)
        {
            var art = Sprites[i];
            var key = TextureKey(art.Name);
            var painted = Painted[i];
            runtime.Resources.RegisterImage(key, () => painted.Value, FirstScreens.Contains(art.Name));
            runtime.Resources.RegisterSprite(ATLAS, art.Name, new Sprite(ATLAS, art.Name, new Vector2(art.Width, art.Height))
            {
                TextureKey = key,
                Border = art.Border,
            });
        }
    }

    /// <summary>Paints one picture into a new image of its size.</summary>
    internal static PixelImage Paint(Art art)
    {
        var image = new PixelImage(art.Width, art.Height);
        art.Paint(new PixelPainter(image));
        // Filtering and mipmaps reach into the empty surroundings: give them the edge colours.
        image.BleedEdges();
        return image;
    }

    /// <summary>Paints every picture, in the order of <see cref="Sprites"/>.</summary>
    internal static PixelImage[] PaintAll()
    {
        var images = new PixelImage[Sprites.Count];
        for (var i = 0; i < images.Length; i++)
            images[i] = Paint(Sprites[i]);
        return images;
    }

    private static Lazy<PixelImage>[] Prepare()
    {
        var painted = new Lazy<PixelImage>[Sprites.Count];
        for (var i = 0; i < painted.Length; i++)
        {
            var art = Sprites[i];
            painted[i] = new Lazy<PixelImage>(() => Paint(art));
        }

        return painted;
    }

    /// <summary>One picture: its sprite name, size in pixels, nine-slice borders and how to paint it.</summary>
    internal sealed record Art(string Name, int Width, int Height, Vector4 Border, Action<PixelPainter> Paint);
}
