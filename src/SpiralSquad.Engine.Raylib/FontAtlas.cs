using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// A TTF font rasterised once at a large size with bilinear filtering. Glyphs are looked up by
/// codepoint in a table of our own (Raylib's lookup walks every glyph) and handed out as metrics, so
/// the UI lays texts out and draws them straight from a string without allocating.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The size the glyphs are rasterised at; texts drawn smaller are scaled down.</summary>
    public const int RasterSize = 64;

    /// <summary>
    /// Raylib sizes a font by ascender to descender; texts are sized by the em, as layouts expect.
    /// Open Sans spans 1.362 em from ascender to descender (and has no line gap).
    /// </summary>
    public const float LineHeightPerEm = 1.362f;

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly int _fallback;
    private Font _font;

    private FontAtlas(Font font)
    {
        _font = font;
        for (var i = 0; i < font.GlyphCount; i++)
            _glyphIndex[font.Glyphs[i].Value] = i;
        _fallback = _glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public uint TextureId => _font.Texture.Id;

    public int GlyphCount => _font.GlyphCount;

    /// <summary>The room left around each glyph in the atlas, so filtering never picks up a neighbour.</summary>
    public const int GlyphPadding = 4;

    /// <summary>
    /// Rasterises the glyphs of <paramref name="path"/> for the given codepoints and packs them into an
    /// atlas image. Only the processor is used, no graphics call, so it runs on any thread while the
    /// window is still opening; <see cref="Upload"/> then makes the font on the window's thread.
    /// </summary>
    public static FontRaster Rasterise(string path, int[] codepoints)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"The UI font is missing at '{path}'; it ships in the Fonts folder beside the program.", path);
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(file, data.Length, RasterSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            throw Damaged(path, 0, codepoints.Length);
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, GlyphPadding, 0);
        // The glyphs' own pictures are in the atlas now, and nothing draws from them.
        for (var i = 0; i < codepoints.Length; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new FontRaster(path, glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Makes the font from <paramref name="raster"/>, whose glyphs it takes over; on the window's thread.</summary>
    public static FontAtlas Upload(FontRaster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        var font = raster.TakeFont();
        if (font.Texture.Id == 0)
        {
            RL.UnloadFont(font);
            throw Damaged(raster.Path, font.GlyphCount, font.GlyphCount);
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font);
    }

    private static InvalidOperationException Damaged(string path, int loaded, int wanted) =>
        new($"The font '{path}' loaded {loaded} glyphs instead of {wanted}; the file is damaged or not a TrueType font.");

    /// <summary>True when the atlas holds a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool Contains(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>Pen advance of <paramref name="codepoint"/> for a font <paramref name="em"/> units tall.</summary>
    public float Advance(int codepoint, float em)
    {
        var glyph = GlyphFor(codepoint);
        var info = _font.Glyphs[glyph];
        // A zero advance means "as wide as the picture", except for the marks that sit on the letter before them (Thai vowels and tones).
        var advance = info.AdvanceX != 0 || IsMark(codepoint) ? info.AdvanceX : _font.Recs[glyph].Width;
        return advance * ScaleFor(em);
    }

    /// <summary>
    /// Where <paramref name="codepoint"/>'s picture sits relative to the pen (x) and the line's top (y),
    /// in units of a font <paramref name="em"/> tall, and which part of the atlas it shows (0..1, y down).
    /// False for blank glyphs.
    /// </summary>
    public bool TryGetGlyph(int codepoint, float em, out GlyphQuad quad)
    {
        quad = default;
        if (codepoint == ' ' || codepoint == '\t' || codepoint == 0xA0)
            return false;
        var glyph = GlyphFor(codepoint);
        var info = _font.Glyphs[glyph];
        var rec = _font.Recs[glyph];
        if (rec.Width <= 0 || rec.Height <= 0)
            return false;
        float padding = _font.GlyphPadding;
        var scale = ScaleFor(em);
        float texWidth = _font.Texture.Width, texHeight = _font.Texture.Height;
        quad = new GlyphQuad(
            (info.OffsetX - padding) * scale,
            (info.OffsetY - padding) * scale,
            (rec.Width + 2 * padding) * scale,
            (rec.Height + 2 * padding) * scale,
            (rec.X - padding) / texWidth,
            (rec.Y - padding) / texHeight,
            (rec.X + rec.Width + padding) / texWidth,
            (rec.Y + rec.Height + padding) / texHeight);
        return true;
    }

    /// <summary>Reads the codepoint at <paramref name="index"/>, stepping over the low half of a surrogate pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            index++;
            return char.ConvertToUtf32(c, text[index]);
        }

        return c;
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0)
            RL.UnloadFont(_font);
        _font = default;
    }

    private static bool IsMark(int codepoint) =>
        Rune.IsValid(codepoint) && Rune.GetUnicodeCategory(new Rune(codepoint)) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark;

    private float ScaleFor(float em) => em * LineHeightPerEm / _font.BaseSize;

    private int GlyphFor(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var index) ? index : _fallback;
}
