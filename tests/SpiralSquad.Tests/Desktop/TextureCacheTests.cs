/*
 * Checks the mip chain that TextureCache.MipChain builds: how many levels it has, how many bytes
 * they take together, and what the averaged texels hold. The levels lie one after another in a
 * single array, largest first.
 */
using SpiralSquad.Engine.Raylib;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Desktop;

public sealed class TextureCacheTests
{
    [Theory]
    [InlineData(128, 128, 8)]
    [InlineData(96, 96, 7)]
    [InlineData(64, 44, 7)]
    [InlineData(5, 1, 3)]
    [InlineData(1, 1, 1)]
    public void The_mip_chain_halves_each_side_rounding_down_until_one_pixel(int width, int height, int levels)
    {
        var chain = TextureCache.MipChain(new PixelImage(width, height), out var count);

        Assert.Equal(levels, count);
        var texels = 0;
        // A side that has reached 1 stays there while the other goes on halving: 5 x 1 gives 5 x
        // 1, 2 x 1 and 1 x 1, which is 8 texels.
        for (int w = width, h = height, level = 0; level < count; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            texels += w * h;
        Assert.Equal(texels * PixelImage.BytesPerPixel, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_texels_above_it_and_the_first_is_the_picture()
    {
        // Columns alternate opaque red and transparent black: every smaller level is half of each.
        var image = new PixelImage(4, 2);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 4; x += 2)
                image.SetPixel(x, y, new Color(1f, 0f, 0f, 1f));
        }

        // Level 1 averages 255 and 0 to 127.5, stored as 128, in both red and alpha; level 2
        // averages equal texels and stays at 128.
        var chain = TextureCache.MipChain(image, out var levels);

        Assert.Equal(3, levels);
        Assert.True(image.Pixels.AsSpan().SequenceEqual(chain.AsSpan(0, image.Pixels.Length)));
        // Level 1 is 2 x 1, level 2 is 1 x 1: all texels are (128, 0, 0, 128).
        for (var i = image.Pixels.Length; i < chain.Length; i += PixelImage.BytesPerPixel)
            Assert.Equal(new byte[] { 128, 0, 0, 128 }, chain[i..(i + PixelImage.BytesPerPixel)]);
    }
}
