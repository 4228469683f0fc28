namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The UI's regular and bold fonts, picked per glyph so rich text can switch weight mid-line, and the
/// fonts of the scripts they lack (one weight each), asked only for characters the UI fonts do not have.
/// </summary>
internal sealed class UiFonts : IGlyphAdvance
{
    private FontAtlas[] _scripts = Array.Empty<FontAtlas>();

    public UiFonts(FontAtlas regular, FontAtlas bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontAtlas Regular { get; }

    public FontAtlas Bold { get; }

    /// <summary>The script fonts in use; empty while the texts need none.</summary>
    public IReadOnlyList<FontAtlas> Scripts => _scripts;

    public FontAtlas For(bool bold) => bold ? Bold : Regular;

    /// <summary>The font that draws <paramref name="codepoint"/>: the UI font of that weight when it has it, else the script font that does.</summary>
    public FontAtlas For(int codepoint, bool bold)
    {
        var font = bold ? Bold : Regular;
        if (_scripts.Length == 0 || font.Contains(codepoint))
            return font;
        foreach (var script in _scripts)
        {
            if (script.Contains(codepoint))
                return script;
        }

        return font;
    }

    /// <summary>Puts <paramref name="scripts"/> in place of the script fonts and hands back the ones replaced, for the caller to free.</summary>
    public FontAtlas[] ReplaceScripts(FontAtlas[] scripts)
    {
        var old = _scripts;
        _scripts = scripts;
        return old;
    }

    public float Advance(int codepoint, float em, bool bold) => For(codepoint, bold).Advance(codepoint, em);
}
