using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// Every picture of the main screen, the reward window and the merge window: sprites of the atlas
/// "UI" whose pixels the drawing backend makes itself from their texture key (there are no image files).
/// Each key below says what to draw in the sprite's box; the image's colour multiplies the result, so
/// the white shapes take any tint and the coloured icons are shown as drawn with a white image colour.
/// Icons should read at 40 canvas units and stay crisp up to 240.
/// <list type="table">
/// <item><term>shape:rounded</term><description>White rounded rectangle filling the box, corner radius 20 of its 64;
/// drawn nine-sliced with 20-unit borders, so the corners keep their radius at any size.</description></item>
/// <item><term>shape:circle</term><description>White filled disc touching the box.</description></item>
/// <item><term>shape:ring</term><description>White ring touching the box, stroke an eighth of the diameter.</description></item>
/// <item><term>icon:coin</term><description>Gold coin: disc #FFC93C with a rim #D9921A (a tenth of the radius), an inner
/// circle outline #FFE38A at two thirds of the radius and a short vertical bar #D9921A in the middle.</description></item>
/// <item><term>icon:speed</term><description>Fast-forward: two white right-pointing chevrons side by side, thick, with a
/// dark-brown #4A2C12 outline.</description></item>
/// <item><term>icon:income</term><description>Three stacked gold coins (flat ellipses #FFC93C, edges #D9921A) lower left and a
/// green #4CC24C arrow pointing up at the upper right, dark-brown outline.</description></item>
/// <item><term>icon:hero</term><description>Fighter: a cyan #37E3FF helmet (a half disc with a dark visor slit #1A6F80)
/// above a white sword pointing up, dark-brown outline.</description></item>
/// <item><term>icon:map</term><description>Folded map: three vertical panels of parchment #F3E2B3 alternating with #E3CD94,
/// a dotted red #E04848 path ending in a red cross, dark-brown outline.</description></item>
/// <item><term>icon:arrow</term><description>White chevron pointing right, stroke a quarter of the box, rounded ends,
/// dark-brown outline. A left arrow is the same sprite mirrored (x scale -1).</description></item>
/// <item><term>icon:ad</term><description>The advertisement mark: a white rounded rectangle with a purple #9B59D0 play
/// triangle in it.</description></item>
/// <item><term>icon:finger</term><description>Pointing hand, white with a dark-brown outline, the index finger reaching to
/// the box's upper-left corner, which is where it points.</description></item>
/// <item><term>icon:close</term><description>White cross of two thick strokes with a dark-brown outline.</description></item>
/// <item><term>icon:merge</term><description>Three small white discs on the left joined by a white arrow to one big
/// white star on the right.</description></item>
/// <item><term>icon:sword</term><description>White sword pointing up: a narrow blade with a pointed tip over two thirds of
/// the height, a cross-guard, a grip and a round pommel, with a thin dark outline. Tinted per fighter level.</description></item>
/// </list>
/// </summary>
public static class UiIcons
{
    /// <summary>The atlas every sprite here belongs to.</summary>
    public const string ATLAS = "UI";

    public const string ROUNDED = "rounded";
    public const string CIRCLE = "circle";
    public const string RING = "ring";

    /// <summary>The coin; the flying coins of the main window use it under this name.</summary>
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

    /// <summary>Corner radius (and slice border) of <see cref="ROUNDED"/>, in sprite pixels.</summary>
    public const float ROUNDED_BORDER = 20f;

    /// <summary>Sprite name, texture key and native size of every picture, in the order of the list above.</summary>
    public static readonly IReadOnlyList<(string Name, string TextureKey, float Size)> Sprites = new[]
    {
        (ROUNDED, "shape:rounded", 64f),
        (CIRCLE, "shape:circle", 64f),
        (RING, "shape:ring", 64f),
        (MONEY, "icon:coin", 64f),
        (SPEED, "icon:speed", 64f),
        (INCOME, "icon:income", 64f),
        (HERO, "icon:hero", 64f),
        (MAP, "icon:map", 64f),
        (ARROW, "icon:arrow", 64f),
        (AD, "icon:ad", 64f),
        (FINGER, "icon:finger", 96f),
        (CLOSE, "icon:close", 64f),
        (MERGE, "icon:merge", 64f),
        (SWORD, "icon:sword", 64f),
    };

    /// <summary>Registers every sprite under the atlas <see cref="ATLAS"/>.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var (name, key, size) in Sprites)
        {
            var border = name == ROUNDED ? new Vector4(ROUNDED_BORDER) : Vector4.Zero;
            runtime.Resources.RegisterSprite(new Sprite(ATLAS, name, new Vector2(size)) { TextureKey = key, Border = border });
        }
    }

    /// <summary>The registered sprite <paramref name="name"/> of the atlas; null before <see cref="Register"/>.</summary>
    public static Sprite? Get(Runtime runtime, string name) => runtime.Resources.LoadSprite(ATLAS, name);
}
