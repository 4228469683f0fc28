/*
 * Checks PixelImage's own operations and how the runtime's resource registry keeps images. The
 * first tests set a few pixels, run one operation and read single pixels back. The others register
 * images under a key, either ready-made or as a painter function, and look them up again through a
 * Runtime of their own.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine.Rendering;

public sealed class PixelImageTests
{
    private static readonly Color Red = Color.FromRgb(0xFF0000);
    private static readonly Color Blue = Color.FromRgb(0x0000FF);

    [Fact]
    public void Bleeding_gives_empty_pixels_the_colour_of_the_nearest_visible_pixel_and_leaves_them_transparent()
    {
        var image = new PixelImage(4, 4);
        image.SetPixel(0, 0, Red);

        // Half transparent still counts as visible, so this pixel spreads its colour too. An alpha
        // of 0.5 falls between two 8-bit steps, hence the comparison through NearColor.
        image.SetPixel(3, 3, Blue.WithAlpha(0.5f));

        image.BleedEdges();

        Assert.Equal(Red.WithAlpha(0f), image.GetPixel(1, 0), NearColor.Instance);
        // Red is 2 pixels away and blue about 3.2, so red wins.
        Assert.Equal(Red.WithAlpha(0f), image.GetPixel(0, 2), NearColor.Instance);
        Assert.Equal(Blue.WithAlpha(0f), image.GetPixel(3, 2), NearColor.Instance);
        Assert.Equal(Blue.WithAlpha(0.5f), image.GetPixel(3, 3), NearColor.Instance);
    }

    [Fact]
    public void Composing_an_image_onto_another_cuts_off_what_falls_outside()
    {
        var sheet = new PixelImage(4, 4);
        var stamp = new PixelImage(3, 3);
        stamp.Clear(Red);

        // The stamp would cover x 2 to 4 and y -1 to 1; only x 2 to 3 and y 0 to 1 lie on the
        // sheet.
        sheet.Draw(stamp, 2, -1);

        Assert.Equal(1f, sheet.GetPixel(2, 0).A);
        Assert.Equal(1f, sheet.GetPixel(3, 1).A);
        Assert.Equal(0f, sheet.GetPixel(3, 2).A);
        Assert.Equal(0f, sheet.GetPixel(1, 0).A);
    }

    [Fact]
    public void A_lazily_registered_image_is_painted_on_its_first_load_and_only_then()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        var paints = 0;
        runtime.Resources.RegisterImage("UI/glow", () =>
        {
            paints++;
            return new PixelImage(2, 2);
        });

        Assert.True(runtime.Resources.HasImage("UI/glow"));
        Assert.Equal(0, paints);
        var first = runtime.Resources.LoadImage("UI/glow");
        Assert.Same(first, runtime.Resources.LoadImage("UI/glow"));
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Images_are_found_by_key_and_a_later_registration_replaces_the_first()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        var first = new PixelImage(1, 1);
        var second = new PixelImage(2, 2);

        runtime.Resources.RegisterImage("UI/panel", first);
        runtime.Resources.RegisterImage("UI/panel", second);

        Assert.Same(second, runtime.Resources.LoadImage("UI/panel"));
        Assert.True(runtime.Resources.HasImage("UI/panel"));
        Assert.Null(runtime.Resources.LoadImage("UI/button"));
        // Text and images are looked up apart: an image's key finds no text.
        Assert.Null(runtime.Resources.LoadText("UI/panel"));
    }
}
