/*
 * Times the painting of the whole UI picture set and can lay the results out on one PNG. Run
 * paints the set once for the cold time, repeats it for the best time, then uses the images of
 * that first paint for the pixel count and the sheet. ContactSheet places pictures through Stamp,
 * which goes pixel by pixel: Map turns a target position into a source position, Sample reads the
 * colour there, and Shrink first averages down a picture that would be drawn much smaller. Names
 * are resolved by IndexOf, so the image array must stay in the order of UiArt.Sprites.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SpiralSquad.Content.UI;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Bench;

/// <summary>
/// Paints every UI picture as the game does at start-up and reports the time: the first run (with
/// the compiler warming up, as a real start is) and the best of the following runs.
/// Options: <c>--runs N</c> (20); <c>--detail</c> times each picture; <c>--sheet FILE</c> also writes a contact sheet PNG of every picture,
/// at its own size, small, and nine-sliced and tinted as windows use them.
/// </summary>
public static class ArtBench
{
    /// <summary>
    /// Side of a grid cell in pixels: a picture is scaled to at most 128, which leaves 8 on each
    /// side.
    /// </summary>
    private const int Cell = 144;
    private const int Columns = 8;

    /// <summary>The benchmark with its options.</summary>
    public static Command Command()
    {
        var runs = BenchOptions.Whole("--runs", "timed runs after the first", 20, 1, 10_000);
        var detail = BenchOptions.Flag("--detail", "time each picture");
        var sheet = BenchOptions.Path("--sheet", "also write a contact sheet PNG of every picture");
        var command = new Command("art", "paints every UI picture as start-up does") { runs, detail, sheet };
        command.SetAction(r => Run(r.GetValue(runs), r.GetValue(detail), r.GetValue(sheet)));
        return command;
    }

    /// <summary>
    /// Needs at least one run, which the option's range ensures, since best starts at
    /// double.MaxValue and only a run lowers it. The sheet is built after the timings, so it adds
    /// nothing to them.
    /// </summary>
    public static int Run(int runs, bool detail, string? sheet)
    {
        var watch = Stopwatch.StartNew();
        var images = UiArt.PaintAll();
        var first = watch.Elapsed.TotalMilliseconds;
        var best = double.MaxValue;
        for (var run = 0; run < runs; run++)
        {
            watch.Restart();
            UiArt.PaintAll();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }

        long pixels = 0;
        foreach (var image in images)
            pixels += image.Width * image.Height;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui art: {images.Length} pictures, {pixels} pixels; first paint {first:0.0} ms, best of {runs} {best:0.0} ms ({best * 1000 / images.Length:0} us per picture)"));

        if (detail)
        {
            foreach (var art in UiArt.Sprites)
            {
                // Best of a fixed five paints for each picture, whatever the number of runs; the
                // minimum drops paints slowed by other work on the machine.
                var fastest = double.MaxValue;
                for (var run = 0; run < 5; run++)
                {
                    watch.Restart();
                    UiArt.Paint(art);
                    fastest = Math.Min(fastest, watch.Elapsed.TotalMilliseconds);
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {art.Name,-14} {art.Width,3} x {art.Height,-3} {fastest,6:0.00} ms"));
            }
        }

        if (sheet != null)
        {
            PngEncoder.Write(ContactSheet(images), sheet);
            Console.WriteLine("contact sheet: " + Path.GetFullPath(sheet));
        }

        return 0;
    }

    /// <summary>Every picture at its size on a grey cell, a row of them small, and the shapes in use.</summary>
    private static PixelImage ContactSheet(PixelImage[] images)
    {
        // Rounds up so a part-filled last row gets its space: 17 pictures in 8 columns give (17 +
        // 7) / 8 = 3 rows.
        var rows = (images.Length + Columns - 1) / Columns;
        const int smallRowHeight = 64;
        // Must hold the lowest shape of the window mock-up below, the shadow, which ends at 18 +
        // 300 = 318.
        const int usageHeight = 330;
        var sheet = new PixelImage(Columns * Cell, rows * Cell + smallRowHeight * 2 + usageHeight);
        var painter = new PixelPainter(sheet);
        painter.Clear(Color.FromRgb(0x56657A));
        for (var i = 0; i < images.Length; i++)
        {
            // Row by row from the top left: picture 10 goes to column 2, row 1, so x = 288 and y =
            // 144.
            int x = i % Columns * Cell, y = i / Columns * Cell;
            painter.Fill(new RoundedRectShape(x + 3f, y + 3f, Cell - 6f, Cell - 6f, 10f), Color.FromRgb(i % 2 == 0 ? 0x647489u : 0x5E6E83u));
            var image = images[i];
            // Capped at 1, so small pictures are not enlarged. A 256 x 128 picture gets 0.5 and is
            // drawn 128 x 64, at offsets 8 and 40 in its cell.
            var scale = MathF.Min(1f, 128f / MathF.Max(image.Width, image.Height));
            // At least one pixel each way, so a very thin picture does not round down to an empty
            // rectangle.
            int w = Math.Max(1, (int)(image.Width * scale)), h = Math.Max(1, (int)(image.Height * scale));
            Stamp(sheet, image, new RectI(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h), Vector4.Zero, Color.White);
        }

        // The pictures small, as buttons and lists show them, on cream and on green.
        var top = rows * Cell;
        painter.Fill(new RoundedRectShape(0f, top, sheet.Width, smallRowHeight), Color.FromRgb(0xFFF4DC));
        painter.Fill(new RoundedRectShape(0f, top + smallRowHeight, sheet.Width, smallRowHeight), Color.FromRgb(0x4CC24C));
        // Counts the pictures placed rather than those looked at, so skipped ones leave no gap in
        // the strip.
        var small = 0;
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i].Width < 128)
                continue;
            const int size = 38;
            // A step of 42 pixels from 8: the 27th picture ends at 1138 of the sheet's 1152, and
            // pixels of later ones beyond the edge are dropped by Stamp.
            var x = 8 + small * (size + 4);
            Stamp(sheet, images[i], new RectI(x, top + (smallRowHeight - size) / 2, size, size), Vector4.Zero, Color.White);
            Stamp(sheet, images[i], new RectI(x, top + smallRowHeight + (smallRowHeight - size) / 2, size, size), Vector4.Zero, Color.White);
            small++;
        }

        // The shapes as a window uses them: a shadowed cream panel with buttons, a progress bar, a ring timer.
        top += smallRowHeight * 2;
        // Uses a position in UiArt.Sprites as an index into the painted images, so both must have
        // the same order and length. An unknown name throws in IndexOf.
        PixelImage Get(string name) => images[IndexOf(name)];
        Vector4 Border(string name) => UiArtBorder(name);
        var cream = Color.FromRgb(0xFFF4DC);
        // Each stamp is composited over what is already there, so the order is back to front:
        // shadow, panel, inner panel, outline, then the contents. Moving a call up can hide its
        // shape under a later one.
        Stamp(sheet, Get(UiArt.SHADOW), new RectI(20, top + 18, 520, 300), Border(UiArt.SHADOW), Color.Black.WithAlpha(0.45f));
        Stamp(sheet, Get(UiArt.PANEL), new RectI(40, top + 20, 480, 270), Border(UiArt.PANEL), cream);
        Stamp(sheet, Get(UiArt.PANEL), new RectI(60, top + 40, 440, 70), Border(UiArt.PANEL), Color.FromRgb(0xE9D3AA));
        Stamp(sheet, Get(UiArt.PANEL_OUTLINE), new RectI(60, top + 40, 440, 70), Border(UiArt.PANEL_OUTLINE), Color.FromRgb(0xC9A66B));
        Stamp(sheet, Get(UiArt.MONEY), new RectI(76, top + 51, 48, 48), Vector4.Zero, Color.White);
        Stamp(sheet, Get(UiArt.BAR_BG), new RectI(140, top + 60, 340, 30), Border(UiArt.BAR_BG), Color.FromRgb(0x4A2C12).WithAlpha(0.55f));
        // Same rectangle as the bar's background, cut at 0.62 x 340 = 210.8, so the first 211
        // columns are drawn.
        Stamp(sheet, Get(UiArt.BAR_FILL), new RectI(140, top + 60, 340, 30), Border(UiArt.BAR_FILL), Color.FromRgb(0xFFC93C), fill: 0.62f);
        Stamp(sheet, Get(UiArt.BUTTON), new RectI(60, top + 140, 200, 90), Border(UiArt.BUTTON), Color.FromRgb(0x4CC24C));
        Stamp(sheet, Get(UiArt.ICON_ADD), new RectI(80, top + 157, 50, 50), Vector4.Zero, Color.White);
        Stamp(sheet, Get(UiArt.BUTTON), new RectI(290, top + 140, 210, 90), Border(UiArt.BUTTON), Color.FromRgb(0x9B59D0));
        Stamp(sheet, Get(UiArt.ICON_AD), new RectI(306, top + 157, 52, 52), Vector4.Zero, Color.White);
        Stamp(sheet, Get(UiArt.BUTTON), new RectI(60, top + 240, 440, 40), Border(UiArt.BUTTON), Color.FromRgb(0x9A9A9A));

        Stamp(sheet, Get(UiArt.GLOW), new RectI(560, top + 10, 200, 200), Vector4.Zero, Color.FromRgb(0xFFC93C));
        Stamp(sheet, Get(UiArt.STAR), new RectI(610, top + 60, 100, 100), Vector4.Zero, Color.White);
        Stamp(sheet, Get(UiArt.CIRCLE), new RectI(800, top + 30, 120, 120), Vector4.Zero, Color.FromRgb(0x2B1A0C).WithAlpha(0.6f));
        // Sweeps 0.7 of a turn, 252 degrees, over the dark disc of the same rectangle.
        Stamp(sheet, Get(UiArt.RING), new RectI(800, top + 30, 120, 120), Vector4.Zero, Color.FromRgb(0x4CC24C), radial: 0.7f);
        Stamp(sheet, Get(UiArt.CIRCLE), new RectI(960, top + 40, 100, 100), Vector4.Zero, Color.FromRgb(0xE04848));
        Stamp(sheet, Get(UiArt.ICON_CLOSE), new RectI(980, top + 60, 60, 60), Vector4.Zero, Color.White);
        Stamp(sheet, Get(UiArt.SWORD_PREFIX + "10"), new RectI(800, top + 170, 140, 140), Vector4.Zero, Color.White);
        Stamp(sheet, Get(UiArt.FINGER), new RectI(960, top + 190, 110, 110), Vector4.Zero, Color.White);
        Stamp(sheet, Get(UiArt.DARK), new RectI(560, top + 230, 200, 80), Vector4.Zero, Color.Black.WithAlpha(0.5f));
        return sheet;
    }

    /// <summary>
    /// Linear search by exact name; it throws rather than returning -1, so callers can index with
    /// the result directly.
    /// </summary>
    private static int IndexOf(string name)
    {
        for (var i = 0; i < UiArt.Sprites.Count; i++)
        {
            if (UiArt.Sprites[i].Name == name)
                return i;
        }

        throw new ArgumentException("no UI picture named " + name, nameof(name));
    }

    private static Vector4 UiArtBorder(string name) => UiArt.Sprites[IndexOf(name)].Border;

    /// <summary>
    /// Draws <paramref name="image"/> into <paramref name="to"/> the way the UI backend does: nine-sliced
    /// by <paramref name="border"/> (left, bottom, right, top) when it has one, sampled bilinearly,
    /// multiplied by <paramref name="tint"/>; <paramref name="fill"/> cuts it from the left,
    /// <paramref name="radial"/> sweeps it clockwise from the top.
    /// </summary>
    private static void Stamp(PixelImage sheet, PixelImage image, RectI to, Vector4 border, Color tint, float fill = 1f, float radial = 1f)
    {
        // Sample reads just four neighbouring pixels, so a strong reduction would skip detail
        // unless averaged first. A 128 wide picture drawn at 38 is below the limit of 96 and is
        // shrunk. Sliced pictures are left alone, because their borders are measured in source
        // pixels.
        if (border == Vector4.Zero && to.W < image.Width * 0.75f)
            image = Shrink(image, to.W, to.H);
        // Borders shrink together, keeping rounded corners round, when the rectangle is smaller than both.
        var k = MathF.Min(1f, MathF.Min(to.W / MathF.Max(1f, border.X + border.Z), to.H / MathF.Max(1f, border.Y + border.W)));
        // Borders as drawn on the sheet; the unscaled ones still measure the source. With 30 above
        // and 30 below in a height of 40, k is 2/3 and each is drawn 20 high.
        float left = border.X * k, right = border.Z * k, topB = border.W * k, bottomB = border.Y * k;
        for (var y = 0; y < to.H; y++)
        {
            // Rows count down from the top, so the top border (W) is the start and the bottom one
            // (Y) the end. The half pixel aims at pixel centres.
            var sy = Map(y + 0.5f, to.H, topB, bottomB, image.Height, border.W, border.Y);
            for (var x = 0; x < to.W; x++)
            {
                if (x + 0.5f > to.W * fill)
                    continue;
                if (radial < 1f)
                {
                    // With x first and y negated, the angle is 0 at the top and grows clockwise: a
                    // quarter turn at the right, half at the bottom. The left side comes out
                    // negative, so a full turn is added, making it 270 degrees, which a sweep of
                    // 0.7 leaves out.
                    var angle = MathF.Atan2(x + 0.5f - to.W * 0.5f, -(y + 0.5f - to.H * 0.5f));
                    if ((angle < 0 ? angle + MathF.Tau : angle) > radial * MathF.Tau)
                        continue;
                }

                var sx = Map(x + 0.5f, to.W, left, right, image.Width, border.X, border.Z);
                var c = Sample(image, sx, sy) * tint;
                int px = to.X + x, py = to.Y + y;
                // A negative coordinate becomes a huge unsigned number, so one comparison checks
                // both ends. Fully transparent pixels are skipped, and colour goes in scaled by
                // 255 while alpha keeps its own scale.
                if ((uint)px < (uint)sheet.Width && (uint)py < (uint)sheet.Height && c.A > 0f)
                    sheet.CompositeOver(sheet.Index(px, py), c.R * 255f, c.G * 255f, c.B * 255f, c.A);
            }
        }
    }

    /// <summary>Where position <paramref name="at"/> of a drawn span lands in the picture, nine-slice aware.</summary>
    private static float Map(float at, float span, float startBorder, float endBorder, float size, float sourceStart, float sourceEnd)
    {
        // Without borders the whole picture stretches evenly. With just one border, the other's
        // division is not reached, because pixel centres lie strictly inside the span.
        if (startBorder + endBorder <= 0f)
            return at / span * size;
        if (at < startBorder)
            return at / startBorder * sourceStart;
        if (at > span - endBorder)
            return size - (span - at) / endBorder * sourceEnd;
        var middle = span - startBorder - endBorder;
        // When the borders fill the span there is no middle to divide by, so its centre is taken.
        // Otherwise, with a span of 200, borders of 20 and a picture of 64, position 100 gives t =
        // 0.5 and lands at 20 + 0.5 x 24 = 32.
        var t = middle > 0f ? (at - startBorder) / middle : 0.5f;
        return sourceStart + t * (size - sourceStart - sourceEnd);
    }

    /// <summary>The picture averaged down to <paramref name="width"/> x <paramref name="height"/>, colour weighted by alpha, as mipmaps do.</summary>
    private static PixelImage Shrink(PixelImage image, int width, int height)
    {
        var small = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Source box of this target pixel; neighbouring boxes meet without gap or overlap
                // when reducing. From 128 to 38 the first three cover columns 0-2, 3-5 and 6-9.
                // The minimum of one pixel matters when a side is enlarged instead.
                int x0 = x * image.Width / width, x1 = Math.Max(x0 + 1, (x + 1) * image.Width / width);
                int y0 = y * image.Height / height, y1 = Math.Max(y0 + 1, (y + 1) * image.Height / height);
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var c = image.GetPixel(sx, sy);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }

                var n = (x1 - x0) * (y1 - y0);
                // Colour is divided by the summed alpha but alpha by the pixel count: one opaque
                // red pixel among three clear ones gives pure red at alpha 0.25, with no dark
                // fringe. A wholly clear box is not written, which also avoids dividing by zero.
                if (a > 0f)
                    small.SetPixel(x, y, new Color(r / a, g / a, b / a, a / n));
            }
        }

        return small;
    }

    /// <summary>Bilinear, as the texture sampler does.</summary>
    private static Color Sample(PixelImage image, float x, float y)
    {
        // Pixel centres lie at halves, so 10.5 reads exactly pixel 10. Clamping repeats the edge
        // pixels instead of reading outside.
        x = Math.Clamp(x - 0.5f, 0f, image.Width - 1f);
        y = Math.Clamp(y - 0.5f, 0f, image.Height - 1f);
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(x0 + 1, image.Width - 1), y1 = Math.Min(y0 + 1, image.Height - 1);
        float fx = x - x0, fy = y - y0;
        var top = Color.Lerp(image.GetPixel(x0, y0), image.GetPixel(x1, y0), fx);
        var bottom = Color.Lerp(image.GetPixel(x0, y1), image.GetPixel(x1, y1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    /// <summary>
    /// A rectangle in sheet pixels, with X and Y at its top left corner.
    /// </summary>
    private readonly record struct RectI(int X, int Y, int W, int H);
}
