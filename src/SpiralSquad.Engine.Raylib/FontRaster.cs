using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image in native memory, not yet a texture
/// (see <see cref="FontAtlas.Rasterise"/>). <see cref="FontAtlas.Upload"/> takes it over; disposing
/// one that was never uploaded frees it.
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
        _atlas = atlas;
    }

    public string Path { get; }

    public int GlyphCount { get; }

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
