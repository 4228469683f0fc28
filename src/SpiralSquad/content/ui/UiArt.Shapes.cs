using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.UI;

public static partial class UiArt
{
    /// <summary>The dark brown every icon is outlined with (the UI's text brown).</summary>
    private static readonly Color Ink = Color.FromRgb(0x4A2C12);

    /// <summary>Outline width of the icons, in pixels of their 128 box.</summary>
    private const float INK_WIDTH = 6f;

    private static Color Grey(float value, float alpha = 1f) => new(value, value, value, alpha);

    // Shapes that are nine-sliced keep one transparent pixel round them, so the edge is antialiased
    // inside the picture rather than cut by the rectangle it is drawn in.

    private static void PaintPanel(PixelPainter p) =>
        p.Fill(new RoundedRectShape(1f, 1f, 94f, 94f, 28f), Color.White);

    private static void PaintPanelOutline(PixelPainter p) =>
        p.Stroke(new RoundedRectShape(4f, 4f, 88f, 88f, 25f), 6f, Color.White);

    private static void PaintButton(PixelPainter p)
    {
        // The lip: the whole box in a darker grey, showing below the face.
        p.Fill(new RoundedRectShape(1f, 1f, 94f, 94f, 28f), Grey(0.66f));
        // The face, shaded towards its bottom edge only inside the bottom border, so the stretched
        // middle stays one flat colour.
        p.Fill(new RoundedRectShape(1f, 1f, 94f, 85f, 28f), PixelPaint.Vertical(Color.White, Grey(0.9f), 62f, 86f));
        // A thin light seam between face and lip.
        p.Fill(new RoundedRectShape(1f, 1f, 94f, 85f, 28f).Minus(new RoundedRectShape(1f, -1f, 94f, 85f, 28f)), Grey(1f, 0.5f));
    }

    private static void PaintCircle(PixelPainter p) =>
        p.Fill(new CircleShape(new Vector2(64f), 63.5f), Color.White);

    private static void PaintRing(PixelPainter p) =>
        p.Stroke(new CircleShape(new Vector2(64f), 57f), 13f, Color.White);

    /// <summary>
    /// The bar's rounded box: a few straight rows between the rounded ends, so the slices have a middle
    /// to stretch; shrunk to a bar's usual height (about 30) its ends are round.
    /// </summary>
    private static readonly RoundedRectShape Bar = new(1f, 1f, 62f, 42f, 18f);

    /// <summary>The rows above the bar's stretched middle (its top slice border).</summary>
    private const float BAR_TOP = 19f;

    private static void PaintBarBackground(PixelPainter p)
    {
        p.Fill(Bar, Color.White);
        // Inner shadow along the top: the bar less itself moved down, kept inside the top border.
        p.Fill(Bar.Minus(Bar.Moved(0f, 5f)).And(new RoundedRectShape(0f, 0f, 64f, BAR_TOP - 1.5f)), Grey(0.62f), softness: 2f);
    }

    private static void PaintBarFill(PixelPainter p)
    {
        p.Fill(Bar, PixelPaint.Vertical(Grey(0.92f), Grey(0.74f), 44f - BAR_TOP, 43f));
        // Gloss band inside the top border.
        p.Fill(new RoundedRectShape(8f, 5f, 48f, 11f, 5.5f), Grey(1f, 0.75f), softness: 2f);
    }

    private static void PaintShadow(PixelPainter p) =>
        p.Fill(new RoundedRectShape(16f, 16f, 64f, 64f, 20f), Color.Black, softness: 30f);

    private static void PaintGlow(PixelPainter p)
    {
        var image = p.Target;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(64f)) / 64f;
                var t = Math.Clamp(1f - d, 0f, 1f);
                image.SetPixel(x, y, Color.White.WithAlpha(t * t * (3f - 2f * t)));
            }
        }
    }

    private static void PaintDark(PixelPainter p) => p.Clear(Color.White);
}
