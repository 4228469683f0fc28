/*
 * Draws the UI's icons in code, one method per picture, in a box of 128 by 128 units whose y grows
 * downwards. Each painting method hands its shapes as a lambda to a Figure, which runs it twice:
 * the first pass lays down the outlines of the parts alone, the second paints parts and details in
 * colour. The lambda must therefore give the same shapes on both runs, and within it a later shape
 * covers an earlier one. IconShadow comes last, after the whole figure is painted. A method that
 * sets the painter's Transform puts it back to identity before that.
 */
using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.UI;

public static partial class UiArt
{
    /// <summary>
    /// Most shades come in light and dark versions because the parts are lit from above:
    /// PixelPaint.Vertical takes the colour at the top, the colour at the bottom, and the two y
    /// values between which they blend. A changed shade shows in several icons at once; GoldLight
    /// and GoldDark, for instance, colour the coin, the star, the merge result and the lock.
    /// </summary>
    private static readonly Color Gold = Color.FromRgb(0xFFC93C);
    private static readonly Color GoldLight = Color.FromRgb(0xFFE57A);
    private static readonly Color GoldDark = Color.FromRgb(0xE0961E);
    private static readonly Color GoldDeep = Color.FromRgb(0xB86E12);
    private static readonly Color Green = Color.FromRgb(0x4CC24C);
    private static readonly Color GreenLight = Color.FromRgb(0x8BE36A);
    private static readonly Color GreenDark = Color.FromRgb(0x2F9A36);
    private static readonly Color Purple = Color.FromRgb(0x9B59D0);
    private static readonly Color Cyan = Color.FromRgb(0x37E3FF);
    private static readonly Color Paper = Color.FromRgb(0xF6E7BE);
    private static readonly Color PaperShade = Color.FromRgb(0xE2C98F);
    private static readonly Color Red = Color.FromRgb(0xE04848);
    private static readonly Color Steel = Color.FromRgb(0xD5DDE6);
    private static readonly Color SteelDark = Color.FromRgb(0x8C99A8);
    private static readonly Color Pale = Color.FromRgb(0xE4E9F0);

    /// <summary>White fading to a pale grey-blue towards the bottom of a 128 box: the body of white icons.</summary>
    private static PixelPaint WhiteBody(float top = 20f, float bottom = 108f) => PixelPaint.Vertical(Color.White, Pale, top, bottom);

    /// <summary>The soft shadow every icon stands on.</summary>
    private static void IconShadow(PixelPainter p) => p.DropShadow(new Vector2(0f, 4f), 6f, Ink.WithAlpha(0.35f));

    private static void PaintMoney(PixelPainter p)
    {
        // The single value fills both coordinates, so this is the centre (64, 64). The rim of
        // radius 52 then spans y 12 to 116, which are the ends of its gradient; a new radius needs
        // new gradient ends.
        var c = new Vector2(64f);
        new Figure(p, 4f, GoldDeep).Paint(f =>
        {
            // Rim, darker below, then the face.
            f.Part(new CircleShape(c, 52f), PixelPaint.Vertical(GoldLight, GoldDark, 12f, 116f));
            // The same disc as the face but 2 lower and painted first, so that only a thin dark
            // sliver stays visible under the face's lower edge.
            f.Detail(new CircleShape(c + new Vector2(0f, 2f), 43f), GoldDark);
            f.Detail(new CircleShape(c, 43f), PixelPaint.Vertical(GoldLight, Gold, 24f, 100f));
            // Engraved star: a light edge below a darker star.
            var star = PolygonShape.Star(c + new Vector2(0f, 2f), 5, 26f, 11f);
            // Painted before the star itself: the star then covers all but the 2.5 units that
            // stick out below, and that rest reads as the lit edge of an engraving.
            f.Detail(star.Moved(0f, 2.5f), GoldLight.WithAlpha(0.9f));
            f.Detail(star, GoldDark);
            // Shine: a crescent along the upper left of the face and a small spark.
            var face = new CircleShape(c, 43f);
            // Taking away an equal circle moved by (6, 7) leaves a crescent on the opposite side,
            // the upper left. It is about 9 wide at its thickest, the length of that move, and
            // runs out to nothing at its ends.
            f.Detail(face.Minus(new CircleShape(c + new Vector2(6f, 7f), 43f)), Color.White.WithAlpha(0.65f));
            f.Detail(PolygonShape.Star(new Vector2(40f, 38f), 4, 11f, 2.5f), Color.White.WithAlpha(0.9f));
        });
        IconShadow(p);
    }

    private static void PaintStar(PixelPainter p)
    {
        var c = new Vector2(64f, 68f);
        new Figure(p, 5f, GoldDeep).Paint(f =>
        {
            // Growing the star by 5 fattens the whole shape, so the outline follows the grown star
            // and not the radii 50 and 23 given here.
            var star = PolygonShape.Star(c, 5, 50f, 23f).Grown(5f);
            f.Part(star, PixelPaint.Vertical(GoldLight, GoldDark, 18f, 116f));
            // The upper-left facets catch the light.
            var inner = PolygonShape.Star(c, 5, 34f, 16f);
            // The rectangle is as wide as the box and ends at y 62, so it serves as a cut: only
            // the part of the inner star above that line is lightened.
            f.Detail(inner.And(new RoundedRectShape(0f, 0f, 128f, 62f)), Color.White.WithAlpha(0.3f));
            f.Detail(new EllipseShape(new Vector2(52f, 46f), new Vector2(9f, 6f)), Color.White.WithAlpha(0.7f), softness: 3f);
        });
        IconShadow(p);
    }

    private static void PaintSpeed(PixelPainter p)
    {
        new Figure(p, INK_WIDTH, Ink).Paint(f =>
        {
            var paint = PixelPaint.Vertical(Color.FromRgb(0xFFF08A), Color.FromRgb(0xFFA51F), 28f, 100f);
            f.Part(new PolygonShape(new Vector2(20f, 34f), new Vector2(62f, 64f), new Vector2(20f, 94f)).Grown(6f), paint);
            // The first triangle moved 40 to the right. The two overlap (the first's tip is at x
            // 62, the second's back at 60), and since both outlines lie under both fills, no dark
            // line parts them. The shines below are 40 apart as well and must move with their
            // triangles.
            f.Part(new PolygonShape(new Vector2(60f, 34f), new Vector2(102f, 64f), new Vector2(60f, 94f)).Grown(6f), paint);
            f.Detail(new SegmentShape(new Vector2(24f, 42f), new Vector2(44f, 56f), 4f), Color.White.WithAlpha(0.7f));
            f.Detail(new SegmentShape(new Vector2(64f, 42f), new Vector2(84f, 56f), 4f), Color.White.WithAlpha(0.7f));
        });
        IconShadow(p);
    }

    private static void PaintIncome(PixelPainter p)
    {
        new Figure(p, INK_WIDTH - 1f, Ink).Paint(f =>
        {
            // Three coins seen from the side, bottom first.
            for (var i = 0; i < 3; i++)
            {
                // Gives tops of 92, 76 and 60, so the stack grows upwards. A coin's side reaches
                // 20 below its top, more than the step of 16, so each coin overlaps the one
                // beneath it; that is why the loop must start at the bottom.
                var top = 92f - i * 16f;
                // Only the middle coin is shifted, to x 50, which keeps the stack from looking
                // like one straight cylinder.
                var cx = 46f + (i == 1 ? 4f : 0f);
                // The rectangle is the straight edge of the coin and the ellipse, 9 lower, its
                // rounded underside; the face painted next hides the flat upper edge.
                var side = new EllipseShape(new Vector2(cx, top + 9f), new Vector2(32f, 11f)).Or(new RoundedRectShape(cx - 32f, top, 64f, 9f));
                f.Part(side, PixelPaint.Vertical(Gold, GoldDark, top, top + 20f));
                f.Detail(new EllipseShape(new Vector2(cx, top), new Vector2(32f, 11f)), PixelPaint.Vertical(GoldLight, Gold, top - 11f, top + 11f));
                f.Detail(new EllipseShape(new Vector2(cx, top), new Vector2(20f, 6f)).Stroked(2.5f), GoldDark);
            }

            // The arrow up, at the right.
            var arrow = new PolygonShape(
                new Vector2(94f, 18f), new Vector2(118f, 48f), new Vector2(104f, 48f), new Vector2(104f, 92f),
                new Vector2(84f, 92f), new Vector2(84f, 48f), new Vector2(70f, 48f)).Grown(2f);
            f.Part(arrow, PixelPaint.Vertical(GreenLight, GreenDark, 18f, 94f));
            f.Detail(new SegmentShape(new Vector2(89f, 50f), new Vector2(89f, 84f), 3.5f), Color.White.WithAlpha(0.55f));
        });
        IconShadow(p);
    }

    private static void PaintHero(PixelPainter p)
    {
        var cyanLight = Color.FromRgb(0xB5F7FF);
        var cyanDark = Color.FromRgb(0x1B9BBE);
        var redLight = Color.FromRgb(0xFF8A7A);
        var redDark = Color.FromRgb(0xB82E3A);
        new Figure(p, INK_WIDTH, Ink).Paint(f =>
        {
            // The crest behind the top of the helmet.
            f.Part(new EllipseShape(new Vector2(64f, 24f), new Vector2(12f, 19f)), PixelPaint.Vertical(redLight, redDark, 6f, 44f));
            // Has to stay before the helmet: the line runs down to y 34, but the dome begins at y
            // 22 and covers its lower end, as it does the crest's.
            f.Detail(new SegmentShape(new Vector2(64f, 10f), new Vector2(64f, 34f), 3f), redLight);
            // A round dome over cheek guards narrowing to the chin.
            var helmet = new CircleShape(new Vector2(64f, 62f), 40f).Or(new PolygonShape(
                new Vector2(24f, 62f), new Vector2(104f, 62f), new Vector2(100f, 100f), new Vector2(82f, 116f),
                new Vector2(46f, 116f), new Vector2(28f, 100f)).Grown(1f));
            f.Part(helmet, PixelPaint.Vertical(cyanLight, cyanDark, 24f, 116f));
            // The ridge down the middle and the brow band.
            f.Detail(new RoundedRectShape(60f, 24f, 8f, 30f, 4f), cyanLight.WithAlpha(0.85f));
            f.Detail(new RoundedRectShape(25f, 50f, 78f, 9f, 4.5f), Color.FromRgb(0x1FB7D8));
            // Eye slit, split by the nose guard, and breathing holes.
            f.Detail(new RoundedRectShape(32f, 63f, 64f, 11f, 5.5f), Color.FromRgb(0x103A4A));
            // Painted after the eye slit, whose middle it covers, leaving two eyes: the slit runs
            // from x 32 to 96, the guard from 59 to 69.
            f.Detail(new RoundedRectShape(59f, 58f, 10f, 36f, 5f), PixelPaint.Vertical(cyanLight, Cyan, 58f, 94f));
            for (var i = 0; i < 3; i++)
            {
                // Both rows step down by 7 and inwards by 4, mirrored about x 64: the pairs sit at
                // x 42 and 86, then 46 and 82, then 50 and 78.
                f.Detail(new CircleShape(new Vector2(42f + i * 4f, 86f + i * 7f), 2.6f), Color.FromRgb(0x103A4A));
                f.Detail(new CircleShape(new Vector2(86f - i * 4f, 86f + i * 7f), 2.6f), Color.FromRgb(0x103A4A));
            }

            // Shine on the dome.
            f.Detail(new CircleShape(new Vector2(64f, 62f), 33f).Minus(new CircleShape(new Vector2(71f, 69f), 33f)).And(new RoundedRectShape(0f, 0f, 62f, 58f)),
                Color.White.WithAlpha(0.65f));
        });
        IconShadow(p);
    }

    private static void PaintMap(PixelPainter p)
    {
        // Fold points along the top and bottom edges: the map zigzags between them.
        float[] xs = [18f, 55f, 73f, 110f];
        // Four fold points make three panels, so both arrays need one entry more than the loop
        // below has turns. Neighbours share a fold point and so meet without a gap: the middle
        // panel goes from (55, 22) to (73, 30).
        float[] tops = [30f, 22f, 30f, 22f];
        new Figure(p, INK_WIDTH - 1f, Ink).Paint(f =>
        {
            for (var i = 0; i < 3; i++)
            {
                var panel = new PolygonShape(
                    new Vector2(xs[i], tops[i]), new Vector2(xs[i + 1], tops[i + 1]),
                    new Vector2(xs[i + 1], tops[i + 1] + 76f), new Vector2(xs[i], tops[i] + 76f));
                f.Part(panel, i == 1 ? PaperShade : Paper);
            }

            // A patch of land, the path and the cross where it leads.
            f.Detail(new EllipseShape(new Vector2(36f, 62f), new Vector2(12f, 9f)), Color.FromRgb(0x9BD07A));
            for (var i = 0; i < 6; i++)
            {
                // Runs from 0 to 1 over the six dots; the float divisor matters, as whole-number
                // division would give 0 for the first five. The dots go from (28, 90) to (86, 54),
                // by the lower left end of the cross, and the sine bends the path upwards between
                // them while leaving both ends in place.
                var t = i / 5f;
                var at = new Vector2(28f + t * 58f, 90f - t * 36f - MathF.Sin(t * MathF.PI) * 14f);
                f.Detail(new CircleShape(at, 3.6f), Red);
            }

            f.Detail(new SegmentShape(new Vector2(84f, 38f), new Vector2(100f, 54f), 6.5f), Red);
            f.Detail(new SegmentShape(new Vector2(100f, 38f), new Vector2(84f, 54f), 6.5f), Red);
        });
        IconShadow(p);
    }

    private static void PaintArrowRight(PixelPainter p) => PaintArrow(p, mirrored: false);

    private static void PaintArrowLeft(PixelPainter p) => PaintArrow(p, mirrored: true);

    private static void PaintArrow(PixelPainter p, bool mirrored)
    {
        // Mirrors about the line x = 64, so x becomes 128 - x: the tip at 104 lands at 24, while
        // heights and the vertical shading stay as they are.
        if (mirrored)
            p.Transform = Matrix3x2.CreateScale(-1f, 1f, new Vector2(64f));
        new Figure(p, INK_WIDTH, Ink).Paint(f =>
        {
            var arrow = new PolygonShape(
                new Vector2(24f, 50f), new Vector2(64f, 50f), new Vector2(64f, 28f), new Vector2(104f, 64f),
                new Vector2(64f, 100f), new Vector2(64f, 78f), new Vector2(24f, 78f)).Grown(5f);
            f.Part(arrow, WhiteBody(24f, 104f));
            f.Detail(new SegmentShape(new Vector2(28f, 52f), new Vector2(60f, 52f), 3.5f), Color.White);
        });
        // The mirror would otherwise stay set on the painter for the shadow and for whatever is
        // drawn with it next.
        p.Transform = Matrix3x2.Identity;
        IconShadow(p);
    }

    private static void PaintAd(PixelPainter p)
    {
        var purpleLight = Color.FromRgb(0xC58CF0);
        var purpleDark = Color.FromRgb(0x7436AE);
        new Figure(p, 4f, Color.FromRgb(0x3A1660)).Paint(f =>
        {
            var badge = new RoundedRectShape(12f, 16f, 104f, 92f, 24f);
            f.Part(badge, PixelPaint.Vertical(purpleLight, purpleDark, 16f, 108f));
            f.Detail(new RoundedRectShape(19f, 23f, 90f, 78f, 18f).Stroked(4f), Color.White.WithAlpha(0.85f));
            f.Detail(new RoundedRectShape(24f, 28f, 80f, 30f, 14f), Color.White.WithAlpha(0.18f));
            // The triangle's corners average to about (62.7, 62), close to the badge's centre (64,
            // 62). Centring its bounding box instead would make it look pushed to the left.
            var play = new PolygonShape(new Vector2(52f, 44f), new Vector2(84f, 62f), new Vector2(52f, 80f)).Grown(4f);
            f.Detail(play.Moved(0f, 3f), purpleDark.WithAlpha(0.6f));
            f.Detail(play, Color.White);
        });
        IconShadow(p);
    }

    private static void PaintFinger(PixelPainter p)
    {
        // Drawn upright (the index finger pointing up), then leant to the upper left.
        p.Transform = Matrix3x2.CreateScale(0.9f, new Vector2(64f)) * Matrix3x2.CreateRotation(-25f * MathF.PI / 180f, new Vector2(64f));
        var glove = WhiteBody(10f, 118f);
        var crease = Color.FromRgb(0xB7BFCB);
        // The hand is laid out upright and the transform turns it: the finger's upper end at (60,
        // 20) lands near (44, 30). MainWindowLayout hangs this picture by FINGER_TIP_PIVOT, so
        // moving the finger or changing the scale or angle must keep that pivot on the tip.
        new Figure(p, 5f, Ink).Paint(f =>
        {
            f.Part(new SegmentShape(new Vector2(60f, 20f), new Vector2(60f, 70f), 22f), glove);
            // Folded fingers beside it, then the back of the hand and the thumb.
            f.Part(new SegmentShape(new Vector2(72f, 64f), new Vector2(86f, 64f), 17f), glove);
            f.Part(new SegmentShape(new Vector2(72f, 79f), new Vector2(88f, 79f), 17f), glove);
            f.Part(new SegmentShape(new Vector2(72f, 94f), new Vector2(86f, 94f), 16f), glove);
            f.Part(new RoundedRectShape(44f, 58f, 46f, 50f, 16f), glove);
            f.Part(new SegmentShape(new Vector2(48f, 92f), new Vector2(32f, 72f), 17f), glove);
            f.Part(new RoundedRectShape(44f, 104f, 46f, 18f, 6f), PixelPaint.Vertical(Color.FromRgb(0x6FA5F5), Color.FromRgb(0x2F63C2), 104f, 122f));
            // Creases between the fingers.
            f.Detail(new SegmentShape(new Vector2(73f, 71.5f), new Vector2(84f, 71.5f), 2.5f), crease);
            // The figure draws no outline between overlapping parts of the same white, so these
            // lines alone separate the folded fingers. Each lies midway between two of them: 71.5
            // between 64 and 79, 86.5 between 79 and 94.
            f.Detail(new SegmentShape(new Vector2(73f, 86.5f), new Vector2(84f, 86.5f), 2.5f), crease);
            f.Detail(new SegmentShape(new Vector2(58f, 30f), new Vector2(58f, 60f), 3f), Color.White);
        });
        p.Transform = Matrix3x2.Identity;
        IconShadow(p);
    }

    private static void PaintAdd(PixelPainter p)
    {
        new Figure(p, INK_WIDTH, Ink).Paint(f =>
        {
            // Joined into one shape, both bars share a single fill. Each is 28 by 92 and centred
            // on (64, 64).
            var plus = new RoundedRectShape(50f, 18f, 28f, 92f, 12f).Or(new RoundedRectShape(18f, 50f, 92f, 28f, 12f));
            f.Part(plus, WhiteBody(18f, 110f));
        });
        IconShadow(p);
    }

    private static void PaintClose(PixelPainter p)
    {
        new Figure(p, INK_WIDTH, Ink).Paint(f =>
        {
            var cross = new SegmentShape(new Vector2(34f, 34f), new Vector2(94f, 94f), 24f)
                .Or(new SegmentShape(new Vector2(94f, 34f), new Vector2(34f, 94f), 24f));
            f.Part(cross, WhiteBody(22f, 106f));
        });
        IconShadow(p);
    }

    private static void PaintMerge(PixelPainter p)
    {
        var discs = new[] { new Vector2(24f, 30f), new Vector2(24f, 64f), new Vector2(24f, 98f) };
        new Figure(p, INK_WIDTH - 1f, Ink).Paint(f =>
        {
            // Three paths joining into one, an arrow head, and the star they become.
            foreach (var disc in discs)
                f.Part(new SegmentShape(disc, new Vector2(58f, 64f), 7f), Color.White);
            // The three paths end at (58, 64), inside this head, which hides their joint.
            f.Part(new PolygonShape(new Vector2(54f, 50f), new Vector2(74f, 64f), new Vector2(54f, 78f)).Grown(2f), Color.White);
            foreach (var disc in discs)
                f.Part(new CircleShape(disc, 13f), PixelPaint.Vertical(GreenLight, GreenDark, disc.Y - 13f, disc.Y + 13f));
            // Comes after the paths and discs, with gradient ends of its own around the centre
            // height of 66.
            f.Part(PolygonShape.Star(new Vector2(100f, 66f), 5, 25f, 12f).Grown(2.5f), PixelPaint.Vertical(GoldLight, GoldDark, 40f, 92f));
            foreach (var disc in discs)
                f.Detail(new CircleShape(disc + new Vector2(-4f, -4f), 4f), Color.White.WithAlpha(0.7f));
        });
        IconShadow(p);
    }

    private static void PaintLock(PixelPainter p)
    {
        new Figure(p, INK_WIDTH - 1f, Ink).Paint(f =>
        {
            // The rectangle cuts the ring off at y 64, leaving an arch. The body starts at y 54
            // and is painted later, so it hides the cut ends; keep that overlap when moving
            // either.
            var shackle = new RoundedRectShape(40f, 16f, 48f, 70f, 24f).Stroked(13f).And(new RoundedRectShape(0f, 0f, 128f, 64f));
            f.Part(shackle, PixelPaint.Linear(Steel, SteelDark, new Vector2(36f, 0f), new Vector2(92f, 0f)));
            var body = new RoundedRectShape(24f, 54f, 80f, 60f, 14f);
            f.Part(body, PixelPaint.Vertical(GoldLight, GoldDark, 54f, 114f));
            f.Detail(new RoundedRectShape(30f, 60f, 68f, 10f, 5f), Color.White.WithAlpha(0.45f));
            var keyhole = new CircleShape(new Vector2(64f, 80f), 8.5f).Or(new PolygonShape(new Vector2(59f, 82f), new Vector2(69f, 82f), new Vector2(72f, 100f), new Vector2(56f, 100f)).Grown(1f));
            f.Detail(keyhole, Color.FromRgb(0x5A3410));
        });
        IconShadow(p);
    }
}
