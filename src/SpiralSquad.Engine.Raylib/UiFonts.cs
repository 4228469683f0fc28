namespace SpiralSquad.Engine.Raylib;

/// <summary>The UI's regular and bold fonts, picked per glyph so rich text can switch weight mid-line.</summary>
internal sealed class UiFonts : IGlyphAdvance
{
    public UiFonts(FontAtlas regular, FontAtlas bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontAtlas Regular { get; }

    public FontAtlas Bold { get; }

    public FontAtlas For(bool bold) => bold ? Bold : Regular;

    public float Advance(int codepoint, float em, bool bold) => For(bold).Advance(codepoint, em);
}
