using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

/// <summary>The font atlases keep one byte a pixel, the glyphs' coverage: ink inside each glyph, nothing around them.</summary>
public sealed class FontRasterTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");

    [Theory]
    [InlineData("OpenSans-Regular.ttf", 0, 0)]
    [InlineData("OpenSans-Bold.ttf", 0, 0)]
    [InlineData(ScriptFonts.ThaiFile, 0x0E01, 0x0E3A)]
    public void An_atlas_is_one_byte_a_pixel_inked_inside_every_glyph_and_blank_everywhere_else(string file, int first, int last)
    {
        // The UI fonts with the characters the game gives them, the Thai one with its consonants and vowels.
        var codepoints = first == 0 ? FontCodepoints.Build() : Enumerable.Range(first, last - first + 1).ToArray();
        using var raster = FontAtlas.Rasterise(Path.Combine(Fonts, file), codepoints);
        var (width, height, bytesPerPixel) = raster.AtlasShape;
        Assert.Equal(1, bytesPerPixel);

        var inside = new bool[width * height];
        var inkedGlyphs = 0;
        for (var g = 0; g < raster.GlyphCount; g++)
        {
            var (x, y, w, h) = raster.GlyphRectangle(g);
            if (w == 0 || h == 0)
                continue;
            var ink = 0;
            var full = 0;
            for (var py = y; py < y + h; py++)
            {
                for (var px = x; px < x + w; px++)
                {
                    inside[(py * width) + px] = true;
                    var c = raster.CoverageAt(px, py);
                    ink += c > 0 ? 1 : 0;
                    full += c == 255 ? 1 : 0;
                }
            }

            Assert.True(ink > 0 || char.IsWhiteSpace((char)codepoints[g]), $"glyph {g} ({w} x {h}) has no ink");
            inkedGlyphs += full > 0 ? 1 : 0;
        }

        Assert.True(inkedGlyphs > raster.GlyphCount * 3 / 4, inkedGlyphs + " of " + raster.GlyphCount + " glyphs reach full ink");
        for (var i = 0; i < inside.Length; i++)
        {
            // Raylib leaves a 3 x 3 white square in the bottom-right corner, for drawing shapes.
            var corner = i % width >= width - 3 && i / width >= height - 3;
            if (!inside[i] && !corner && raster.CoverageAt(i % width, i / width) != 0)
                Assert.Fail($"ink at {i % width}, {i / width} outside every glyph");
        }
    }
}
