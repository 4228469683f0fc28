/*
 * Checks how PixelPainter turns shapes into pixels, and the shapes' distance functions themselves.
 * A shape reports a signed distance, negative inside and positive outside, and the painter turns
 * the distance at a pixel's centre into coverage over a ramp one pixel wide, or wider for soft
 * fills. Pixel (x, y) is sampled at (x + 0.5, y + 0.5), so the expected values follow from
 * measuring that point against the shape's edge. Each test paints on a small image of its own and
 * reads chosen pixels back.
 */
using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine.Rendering;

public sealed class PixelPainterTests
{
    private static readonly Color Red = Color.FromRgb(0xFF0000);

    [Theory]
    [InlineData(16, 16, 255, 255)] // centre
    [InlineData(20, 12, 255, 255)] // well inside
    [InlineData(24, 16, 100, 155)] // the edge runs through this pixel's centre: half covered
    [InlineData(26, 16, 0, 0)] // beyond the one-pixel ramp
    [InlineData(0, 0, 0, 0)]
    public void A_circle_is_opaque_inside_transparent_outside_and_partly_covered_on_its_edge(int x, int y, int minAlpha, int maxAlpha)
    {
        var image = new PixelImage(32, 32);
        // Pixel 24 has its centre at 24.5, exactly 8 from 16.5, so its coverage is about a half.
        // Pixel 26 lies 2 beyond the edge, and the ramp reaches only half a pixel out.
        new PixelPainter(image).Fill(new CircleShape(new Vector2(16.5f, 16.5f), 8f), Red);

        var alpha = (int)MathF.Round(image.GetPixel(x, y).A * 255f);
        Assert.InRange(alpha, minAlpha, maxAlpha);
        if (alpha > 0)
            Assert.Equal(1f, image.GetPixel(x, y).R);
    }

    [Theory]
    [InlineData(0, 0, 0f)] // the corner is cut away
    [InlineData(2, 2, 0f)] // still outside the corner's arc
    [InlineData(4, 4, 1f)] // inside the arc
    [InlineData(0, 16, 1f)] // straight edges reach the border
    [InlineData(16, 31, 1f)]
    [InlineData(31, 31, 0f)]
    public void Rounded_rectangles_cut_their_corners_along_the_radius(int x, int y, float alpha)
    {
        var image = new PixelImage(32, 32);
        // The corner's arc is centred on (10, 10). Pixel (2, 2) is sampled 7.5 away on both axes,
        // 10.61 in all, which is 0.61 outside and past the ramp; pixel (4, 4) is 7.78 away and
        // inside.
        new PixelPainter(image).Fill(new RoundedRectShape(0f, 0f, 32f, 32f, 10f), Red);

        Assert.Equal(alpha, image.GetPixel(x, y).A);
    }

    [Fact]
    public void A_radius_larger_than_half_the_side_gives_a_pill_and_no_radius_sharp_corners()
    {
        // The radius is cut to 5, half the shorter side. Point (0.5, 0.5) is then 6.36 from the
        // arc's centre at (5, 5), so 1.36 outside.
        var pill = new RoundedRectShape(0f, 0f, 40f, 10f, 100f);
        var box = new RoundedRectShape(0f, 0f, 40f, 10f);

        Assert.Equal(0f, pill.Distance(new Vector2(20f, 0f)), 3);
        Assert.Equal(0f, pill.Distance(new Vector2(0f, 5f)), 3);
        Assert.True(pill.Distance(new Vector2(0.5f, 0.5f)) > 1f);
        Assert.True(box.Distance(new Vector2(0.5f, 0.5f)) < 0f);
    }

    [Fact]
    public void Over_mixes_by_alpha_onto_opaque_and_keeps_the_colour_onto_transparent_pixels()
    {
        var image = new PixelImage(2, 1);
        image.SetPixel(0, 0, Color.FromRgb(0x0000FF));
        var painter = new PixelPainter(image);

        // The rectangle reaches far beyond both pixels, so coverage is full and only the paint's
        // alpha has an effect.
        painter.Fill(new RoundedRectShape(-4f, -4f, 10f, 10f), Red.WithAlpha(0.5f));

        var mixed = image.GetPixel(0, 0);
        Assert.Equal(0.5f, mixed.R, 0.01f);
        Assert.Equal(0.5f, mixed.B, 0.01f);
        Assert.Equal(1f, mixed.A);
        Assert.Equal(Red.WithAlpha(0.5f), image.GetPixel(1, 0), NearColor.Instance);

        painter.Fill(new RoundedRectShape(-4f, -4f, 10f, 10f), Red.WithAlpha(0.5f));
        // The second coat covers half of what was still open: 0.5 + 0.5 x (1 - 0.5) = 0.75.
        Assert.Equal(0.75f, image.GetPixel(1, 0).A, 0.01f);
        Assert.Equal(1f, image.GetPixel(1, 0).R);
    }

    [Fact]
    public void Erasing_cuts_a_transparent_hole()
    {
        var image = new PixelImage(16, 16);
        var painter = new PixelPainter(image);
        painter.Clear(Red);

        painter.Erase(new CircleShape(new Vector2(8f, 8f), 4f));

        Assert.Equal(0f, image.GetPixel(8, 8).A);
        Assert.Equal(1f, image.GetPixel(1, 1).A);
    }

    [Fact]
    public void A_ring_is_a_stroked_circle_with_an_empty_middle()
    {
        var image = new PixelImage(32, 32);
        // The stroke is centred on the outline, with half its width on either side: 10 - 2 to 10 +
        // 2.
        new PixelPainter(image).Stroke(new CircleShape(new Vector2(16f, 16f), 10f), 4f, Red);

        Assert.Equal(0f, image.GetPixel(16, 16).A);
        Assert.Equal(1f, image.GetPixel(26, 16).A); // pixel centre 26.5: 10.5 from the middle, inside the band 8..12
        Assert.Equal(0f, image.GetPixel(29, 16).A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stars_fill_their_tips_but_not_the_gaps_between_them_whichever_way_they_wind(bool reversed)
    {
        var star = PolygonShape.Star(new Vector2(32f, 32f), 5, 30f, 12f);
        if (reversed)
            Array.Reverse(star.Points);
        var image = new PixelImage(64, 64);
        new PixelPainter(image).Fill(star, Red);

        Assert.Equal(1f, image.GetPixel(32, 32).A);
        Assert.Equal(1f, image.GetPixel(32, 5).A); // the top tip
        Assert.Equal(0f, image.GetPixel(44, 10).A); // between the top and the upper-right tip
    }

    [Fact]
    public void Cutting_and_clipping_combine_shapes_by_their_distances()
    {
        var disc = new CircleShape(new Vector2(16f, 16f), 12f);
        // At (6, 16) the point is 2 inside the disc and 6 clear of the cut, so it stays. At (20,
        // 16) it is 8 inside both, so the cut removes it.
        var crescent = disc.Minus(new CircleShape(new Vector2(22f, 16f), 10f));
        // Both test points are 6 from the middle of the disc and well inside it; only the
        // rectangle's lower edge at y = 16 tells them apart.
        var top = disc.And(new RoundedRectShape(0f, 0f, 32f, 16f));

        Assert.True(crescent.Distance(new Vector2(6f, 16f)) < 0f);
        Assert.True(crescent.Distance(new Vector2(20f, 16f)) > 0f);
        Assert.True(top.Distance(new Vector2(16f, 10f)) < 0f);
        Assert.True(top.Distance(new Vector2(16f, 22f)) > 0f);
        // 16 from the middle, less the grown radius of 14.
        Assert.Equal(2f, disc.Grown(2f).Distance(new Vector2(32f, 16f)), 3);
    }

    [Fact]
    public void The_transform_scales_shapes_and_keeps_edges_one_pixel_soft()
    {
        var image = new PixelImage(32, 32);
        var painter = new PixelPainter(image) { Transform = Matrix3x2.CreateScale(2f) };

        // In pixels this is a circle of radius 8 around (16.5, 16.5). The ramp must be measured in
        // pixels, not in shape units, for the edge to stay equally soft at any scale.
        painter.Fill(new CircleShape(new Vector2(8.25f, 8.25f), 4f), Red);

        Assert.Equal(1f, image.GetPixel(16, 16).A);
        Assert.InRange(image.GetPixel(24, 16).A, 0.3f, 0.7f); // the edge at x = 24.5
        Assert.Equal(0f, image.GetPixel(26, 16).A);
    }

    [Fact]
    public void Soft_fills_fade_over_their_width_and_are_half_strength_on_the_edge()
    {
        var image = new PixelImage(64, 1);
        // The right edge is at 32.5 and the ramp runs 8 to either side, from 24.5 to 40.5. The top
        // and bottom edges are more than 8 from the only row, so they don't fade it.
        new PixelPainter(image).Fill(new RoundedRectShape(-100f, -10f, 132.5f, 20f), Red, softness: 16f);

        Assert.Equal(1f, image.GetPixel(20, 0).A);
        Assert.InRange(image.GetPixel(32, 0).A, 0.45f, 0.55f);
        // 4 pixels past the edge a straight ramp would give 0.25; the wide range also admits a
        // curved one.
        Assert.InRange(image.GetPixel(36, 0).A, 0.05f, 0.45f);
        Assert.Equal(0f, image.GetPixel(44, 0).A);
    }

    [Fact]
    public void A_vertical_gradient_runs_from_its_top_colour_to_its_bottom_colour()
    {
        var image = new PixelImage(1, 11);
        // 0.5 and 10.5 are the centres of the first and last rows, so those get the pure end
        // colours and row 5, sampled at 5.5, the exact middle.
        var paint = PixelPaint.Vertical(Color.White, Color.Black, 0.5f, 10.5f);
        new PixelPainter(image).Fill(new RoundedRectShape(-5f, -5f, 20f, 30f), paint);

        Assert.Equal(1f, image.GetPixel(0, 0).R);
        Assert.Equal(0.5f, image.GetPixel(0, 5).R, 0.01f);
        Assert.Equal(0f, image.GetPixel(0, 10).R);
    }

    [Fact]
    public void Every_change_raises_the_version()
    {
        var image = new PixelImage(8, 8);
        var painter = new PixelPainter(image);
        var before = image.Version;

        painter.Fill(new CircleShape(new Vector2(4f, 4f), 2f), Red);
        var afterFill = image.Version;
        image.BleedEdges();

        // The version must grow with each change, so that a holder of the image can compare
        // numbers to notice new pixels.
        Assert.True(afterFill > before);
        Assert.True(image.Version > afterFill);
    }

    [Fact]
    public void An_outline_drawn_first_shows_only_round_the_shape_painted_over_it()
    {
        var image = new PixelImage(32, 32);
        var painter = new PixelPainter(image);
        var disc = new CircleShape(new Vector2(16f, 16f), 8f);

        painter.Outline(disc, 4f, Color.Black);
        // The fill has to come second, to hide whatever the outline leaves beneath the disc.
        painter.Fill(disc, Red);

        Assert.Equal(Red, image.GetPixel(16, 16));
        Assert.Equal(Color.Black, image.GetPixel(26, 16)); // 10.5 from the middle: in the band 8..12
        Assert.Equal(0f, image.GetPixel(29, 16).A);
    }

    [Fact]
    public void A_drop_shadow_falls_beside_the_picture_and_never_over_it()
    {
        var image = new PixelImage(32, 32);
        var painter = new PixelPainter(image);
        painter.Fill(new RoundedRectShape(8f, 8f, 12f, 12f), Red);

        // The shadow is made from what is already painted, so it's called last. The square spans y
        // 8 to 20 and its shadow 14 to 26 before blurring.
        painter.DropShadow(new Vector2(0f, 6f), 4f, Color.Black.WithAlpha(0.5f));

        Assert.Equal(Red, image.GetPixel(14, 14));
        // Sampled at y 23.5: below the square and 2.5 inside the shadow's edge, where the blur may
        // already have taken a little off the alpha of 0.5.
        var below = image.GetPixel(14, 23);
        Assert.InRange(below.A, 0.3f, 0.5f);
        Assert.Equal(0f, below.R);
        Assert.Equal(0f, image.GetPixel(14, 4).A);
    }

    [Fact]
    public void Misuse_names_the_fix()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelImage(0, 4));
        Assert.Throws<ArgumentException>(() => new PolygonShape(Vector2.Zero, Vector2.One));
        var painter = new PixelPainter(new PixelImage(2, 2));
        // A zero scale flattens everything to a point and can't be undone. The setter refuses it
        // at once, so the mistake shows up where it is made and not in a later fill.
        var error = Assert.Throws<ArgumentException>(() => painter.Transform = Matrix3x2.CreateScale(0f));
        Assert.Contains("invertible", error.Message, StringComparison.Ordinal);
    }
}
