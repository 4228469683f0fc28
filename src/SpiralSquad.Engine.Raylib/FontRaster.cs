using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image in native memory, not yet a texture
/// (see <see cref="FontAtlas.Rasterise"/>). <see cref="FontAtlas.Upload"/> takes it over; disposing
/// one that was never uploaded frees it. The atlas keeps one byte a pixel, the glyphs' coverage: Raylib
/// packs them as grey and alpha with the grey always white, and the texture shows the byte as the alpha
/// of white, so it draws the same from half the memory.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    public FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = glyphCount;
        _atlas = CoverageOnly(atlas);
    }

    public string Path { get; }

    public int GlyphCount { get; }

    /// <summary>The atlas's size in pixels and bytes a pixel, until it is uploaded or freed.</summary>
    public (int Width, int Height, int BytesPerPixel) AtlasShape =>
        (_atlas.Width, _atlas.Height, _atlas.Format == PixelFormat.UncompressedGrayscale ? 1 : _atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4);

    /// <summary>The coverage (0 blank, 255 full ink) of the atlas pixel at (<paramref name="x"/>, <paramref name="y"/>), until it is uploaded.</summary>
    public byte CoverageAt(int x, int y)
    {
        var shape = AtlasShape;
        if (_atlas.Data == null || shape.BytesPerPixel != 1 || (uint)x >= (uint)shape.Width || (uint)y >= (uint)shape.Height)
            throw new InvalidOperationException("No one-byte atlas pixel at " + x + ", " + y + ".");
        return ((byte*)_atlas.Data)[(y * shape.Width) + x];
    }

    /// <summary>Where glyph <paramref name="index"/> sits in the atlas, in pixels, until it is uploaded.</summary>
    public (int X, int Y, int Width, int Height) GlyphRectangle(int index)
    {
        if (_recs == null || (uint)index >= (uint)GlyphCount)
            throw new InvalidOperationException("No glyph " + index + " in this raster.");
        var rec = _recs[index];
        return ((int)rec.X, (int)rec.Y, (int)rec.Width, (int)rec.Height);
    }

    /// <summary>The font with the atlas uploaded as its texture; from here on the font owns the glyphs. Window thread only.</summary>
    public Font TakeFont()
    {
        if (_glyphs == null)
            throw new InvalidOperationException("This font raster was already uploaded or freed.");
        var font = new Font
        {
            BaseSize = FontAtlas.RasterSize,
            GlyphCount = GlyphCount,
            GlyphPadding = FontAtlas.GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = _atlas.Data != null ? RL.LoadTextureFromImage(_atlas) : default,
        };
        if (font.Texture.Id != 0 && _atlas.Format == PixelFormat.UncompressedGrayscale)
            OpenGl.ShowAsWhiteWithAlpha(font.Texture.Id);
        FreeAtlas();
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        FreeAtlas();
        if (_glyphs != null)
            RL.UnloadFontData(_glyphs, GlyphCount);
        if (_recs != null)
            RL.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }

    /// <summary>The coverage bytes of a grey-and-alpha atlas as a one-byte image (the grey one is freed); any other image as it is.</summary>
    private static Image CoverageOnly(Image atlas)
    {
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
            return atlas;
        var pixels = atlas.Width * atlas.Height;
        var coverage = (byte*)RL.MemAlloc((uint)pixels);
        var greyAlpha = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++)
            coverage[i] = greyAlpha[(2 * i) + 1];
        // Allocated on the rasterising thread, like the atlas itself: see FreeAtlas.
        NativeHeap.FreeReleasing(atlas.Data);
        return atlas with { Data = coverage, Format = PixelFormat.UncompressedGrayscale, Mipmaps = 1 };
    }

    private void FreeAtlas()
    {
        if (_atlas.Data == null)
            return;
        // The atlas was allocated on the rasterising thread, in a heap arena of its own that the tuned
        // trim threshold would otherwise never shrink: the memory stays with the program for good.
        var data = _atlas.Data;
        NativeHeap.FreeReleasing(data);
        _atlas = default;
    }
}
