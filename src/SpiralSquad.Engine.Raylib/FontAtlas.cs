using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// A TTF font rasterised once at a large size with bilinear filtering, drawn and measured glyph by
/// glyph straight from a string, so showing a text allocates nothing.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The size the glyphs are rasterised at; texts draw at this size or smaller.</summary>
    public const int RasterSize = 64;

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

    public Texture2D Texture => _font.Texture;

    /// <summary>
    /// Loads <paramref name="path"/> with the given codepoints. Raylib falls back to its built-in
    /// bitmap font when a file is missing or unreadable; that is caught here by the glyph count.
    /// </summary>
    public static FontAtlas Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"The UI font is missing at '{path}'; it ships in the Fonts folder beside the program.", path);
        var font = RL.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (font.GlyphCount != codepoints.Length || font.Texture.Id == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            throw new InvalidOperationException(
                $"The font '{path}' loaded {font.GlyphCount} glyphs instead of {codepoints.Length}; the file is damaged or not a TrueType font.");
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font);
    }

    /// <summary>Width of a single line at <paramref name="size"/> (pixels of the space it is drawn in).</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size, float spacing = 0)
    {
        var scale = size / _font.BaseSize;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
                break;
            width += Advance(GlyphFor(codepoint), scale) + spacing;
            count++;
        }

        return count > 0 ? width - spacing : 0;
    }

    /// <summary>Advance of one codepoint at <paramref name="size"/>.</summary>
    public float MeasureCodepoint(int codepoint, float size) => Advance(GlyphFor(codepoint), size / _font.BaseSize);

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>; returns the pen's x after it.</summary>
    public float DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, Color color, float spacing = 0)
    {
        var scale = size / _font.BaseSize;
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
                break;
            x = DrawGlyph(codepoint, new Vector2(x, position.Y), scale, color) + spacing;
        }

        return x;
    }

    /// <summary>Draws one codepoint with its cell's top-left corner at <paramref name="position"/>; returns the pen's x after it.</summary>
    public float DrawCodepoint(int codepoint, Vector2 position, float size, Color color) =>
        DrawGlyph(codepoint, position, size / _font.BaseSize, color);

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

    private int GlyphFor(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var index) ? index : _fallback;

    private float Advance(int glyph, float scale)
    {
        var info = _font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX * scale : _font.Recs[glyph].Width * scale;
    }

    private float DrawGlyph(int codepoint, Vector2 position, float scale, Color color)
    {
        var glyph = GlyphFor(codepoint);
        var info = _font.Glyphs[glyph];
        if (codepoint != ' ' && codepoint != '\t')
        {
            var rec = _font.Recs[glyph];
            float padding = _font.GlyphPadding;
            var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
            var dest = new Rectangle(
                position.X + (info.OffsetX - padding) * scale,
                position.Y + (info.OffsetY - padding) * scale,
                source.Width * scale,
                source.Height * scale);
            RL.DrawTexturePro(_font.Texture, source, dest, Vector2.Zero, 0, color);
        }

        return position.X + Advance(glyph, scale);
    }
}
