/*
 * Checks the pictures listed in UiArt.Sprites, both as sprites and images loaded through a
 * runtime's resources and as raw pixels straight from the painter. xUnit builds a new instance of
 * the class for each test case, so the constructor registers the art with a fresh runtime and
 * Dispose ends that runtime. Names feeds the theories one case per listed sprite, so a picture
 * added to the list is covered without a change here. The facts then pin down what single pictures
 * promise to their users: names, whiteness, growth with level, the pivot and sharing.
 */
using System.Numerics;
using SpiralSquad.Content.UI;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Content;

public sealed class UiArtTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public UiArtTests()
    {
        // Runs before each test body, so lookups by atlas and texture key find the art in this
        // runtime.
        UiArt.Register(_runtime);
    }

    public static TheoryData<string> Names()
    {
        // Built from the static sprite list and not from a runtime, because xUnit asks for the
        // cases without an instance of the class.
        var names = new TheoryData<string>();
        foreach (var art in UiArt.Sprites)
            names.Add(art.Name);
        return names;
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_is_a_sprite_of_the_UI_atlas_with_painted_pixels_of_its_size(string name)
    {
        var sprite = _runtime.Resources.LoadSprite(UiArt.ATLAS, name);

        Assert.NotNull(sprite);
        Assert.Equal(UiArt.ATLAS, sprite.Atlas);
        Assert.Equal(name, sprite.Name);
        // Follows the sprite's own texture key, so the size the sprite reports is compared with
        // the picture really behind it.
        var image = _runtime.Resources.LoadImage(sprite.TextureKey!);
        Assert.NotNull(image);
        Assert.Equal(sprite.Size, new Vector2(image.Width, image.Height));
        Assert.True(image.HasVisiblePixels(), name + " is empty");
    }

    [Fact]
    public void The_names_other_code_asks_for_are_all_there_once()
    {
        // Literals instead of UiArt's constants: changing the text of a constant then fails here.
        // Pictures outside this list are allowed.
        string[] expected =
        [
            "panel", "panel_outline", "button", "circle", "ring", "bar_bg", "bar_fill", "shadow", "money",
            "icon_speed", "icon_income", "icon_hero", "icon_map", "arrow_left", "arrow_right", "icon_ad", "finger",
            "icon_add", "icon_merge", "icon_lock", "star", "glow", "dark",
        ];
        var names = UiArt.Sprites.Select(art => art.Name).ToList();

        // The comparison is ordinal, so two names that differ only in case count as two names.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        foreach (var name in expected.Concat(Enumerable.Range(1, UiArt.SWORD_COUNT).Select(UiArt.SwordName)))
            Assert.Contains(name, names);
        // Levels outside the range clamp to the nearest picture: 99 gives the last one and 0 the
        // first.
        Assert.Equal("sword_10", UiArt.SwordName(99));
        Assert.Equal("sword_1", UiArt.SwordName(0));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Nine_slice_borders_fit_and_the_stretched_middle_is_one_repeated_column_and_row(string name)
    {
        var sprite = _runtime.Resources.LoadSprite(UiArt.ATLAS, name)!;
        // A sprite without a border is not nine-sliced, so its case passes with nothing to
        // compare.
        if (!sprite.HasBorder)
            return;
        var image = _runtime.Resources.LoadImage(sprite.TextureKey!)!;
        var border = sprite.Border;
        // The border vector runs left, bottom, right, top. Image rows count from the top, so the
        // middle rows below go from top up to Height - bottom.
        int left = (int)border.X, bottom = (int)border.Y, right = (int)border.Z, top = (int)border.W;

        // The strict comparison leaves at least one middle column and row: borders of 10 and 10
        // need a width of 21 or more.
        Assert.True(left + right < image.Width && top + bottom < image.Height, name + " has no middle to stretch");
        // Stretching repeats the middle: every column between the side borders must be the same, and every
        // row between the top and bottom borders, or the picture changes as it stretches.
        for (var y = 0; y < image.Height; y++)
        {
            // Each pixel is compared with the first middle column and not with its neighbour, so
            // small differences cannot add up across the middle.
            for (var x = left; x < image.Width - right; x++)
                AssertSame(image.GetPixel(left, y), image.GetPixel(x, y), name, x, y);
        }

        for (var x = 0; x < image.Width; x++)
        {
            for (var y = top; y < image.Height - bottom; y++)
                AssertSame(image.GetPixel(x, top), image.GetPixel(x, y), name, x, y);
        }
    }

    [Fact]
    public void The_shapes_are_white_so_that_images_tint_them()
    {
        foreach (var name in new[] { UiArt.PANEL, UiArt.PANEL_OUTLINE, UiArt.CIRCLE, UiArt.RING, UiArt.BAR_BG, UiArt.GLOW, UiArt.DARK })
        {
            var image = _runtime.Resources.LoadImage(UiArt.TextureKey(name))!;
            var centre = image.GetPixel(image.Width / 2, image.Height / 2);
            // A point close to the bottom edge: in an image 100 rows high this is row 100 - 1 - 5
            // = 94.
            var edge = image.GetPixel(image.Width / 2, image.Height - 1 - image.Height / 20);
            foreach (var pixel in new[] { centre, edge })
            {
                // Only samples more than half opaque are judged, so a shape may be hollow or faded
                // at either point.
                if (pixel.A > 0.5f)
                    Assert.True(pixel.R == 1f && pixel.G == 1f && pixel.B == 1f, name + " is not white");
            }
        }
    }

    [Fact]
    public void The_weapon_pictures_grow_with_the_level()
    {
        // Starting from zero makes level 1 prove that it has at least one solid pixel.
        var previous = 0;
        for (var level = 1; level <= UiArt.SWORD_COUNT; level++)
        {
            var image = _runtime.Resources.LoadImage(UiArt.TextureKey(UiArt.SwordName(level)))!;
            var solid = 0;
            // Starts at byte 3, the alpha of the first pixel, and steps a whole pixel at a time.
            // Alpha above 200 of 255 counts as solid, which leaves soft edges and glows out of the
            // area.
            for (var i = 3; i < image.Pixels.Length; i += PixelImage.BytesPerPixel)
                solid += image.Pixels[i] > 200 ? 1 : 0;
            Assert.True(solid > previous, $"LV{level} covers {solid} pixels, LV{level - 1} {previous}");
            previous = solid;
        }
    }

    [Fact]
    public void The_finger_tip_pivot_lies_on_the_tip_of_the_finger()
    {
        var image = _runtime.Resources.LoadImage(UiArt.TextureKey(UiArt.FINGER))!;
        var pivot = UiArt.FINGER_TIP_PIVOT;
        // Pivots count from the lower-left corner, image rows from the top.
        var tip = new Vector2(pivot.X * image.Width, (1f - pivot.Y) * image.Height);
        // The direction of the finger in image space, where y grows downwards: 25 degrees left of
        // straight up, about (-0.42, -0.91).
        var pointing = Vector2.Normalize(new Vector2(-MathF.Sin(25f * MathF.PI / 180f), -MathF.Cos(25f * MathF.PI / 180f)));

        Assert.True(image.GetPixel((int)tip.X, (int)tip.Y).A > 0.5f);
        // Six pixels further on must be fully clear, so the pivot cannot sit somewhere inside the
        // finger and still pass.
        var beyond = tip + pointing * 6f;
        Assert.Equal(0f, image.GetPixel((int)beyond.X, (int)beyond.Y).A);
    }

    [Fact]
    public void Painting_every_picture_on_many_threads_at_once_gives_the_same_pixels_as_one_by_one()
    {
        var alone = UiArt.PaintAll();
        var together = new PixelImage[UiArt.Sprites.Count];
        // Each picture twice at once, everything side by side: painters share nothing.
        Parallel.For(0, together.Length * 2, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // The remainder maps both halves of the range onto the same sprites: with 30 sprites,
            // i = 2 and i = 32 paint the same one. Only the second half is stored, so each slot
            // has a single writer and needs no lock.
            var image = UiArt.Paint(UiArt.Sprites[i % together.Length]);
            if (i >= together.Length)
                together[i - together.Length] = image;
        });

        for (var i = 0; i < alone.Length; i++)
            Assert.True(alone[i].Pixels.AsSpan().SequenceEqual(together[i].Pixels), UiArt.Sprites[i].Name + " differs when painted beside the others");
    }

    [Fact]
    public void Pictures_are_painted_once_and_shared_by_every_runtime()
    {
        using var other = new Runtime(new RuntimeOptions());
        UiArt.Register(other);

        // Same compares references, not pixels. Since both runtimes hold one image object, writing
        // to it through one would change it for the other.
        Assert.Same(_runtime.Resources.LoadImage(UiArt.TextureKey(UiArt.MONEY)), other.Resources.LoadImage(UiArt.TextureKey(UiArt.MONEY)));
    }

    /// <summary>Equal to within a step of 8 bits, colour weighted by alpha (the colour of an empty pixel shows nowhere).</summary>
    private static void AssertSame(Color expected, Color actual, string name, int x, int y)
    {
        // One and a half 8-bit steps: a difference of 1/255 passes with room for float error, and
        // 2/255 fails.
        const float step = 1.5f / 255f;
        var same = MathF.Abs(expected.R * expected.A - actual.R * actual.A) <= step && MathF.Abs(expected.G * expected.A - actual.G * actual.A) <= step
            && MathF.Abs(expected.B * expected.A - actual.B * actual.A) <= step && MathF.Abs(expected.A - actual.A) <= step;
        Assert.True(same, $"{name}: pixel ({x}, {y}) is {actual}, the stretched middle around it {expected}");
    }
}
