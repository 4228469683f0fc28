namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Breaks a text into lines for a rectangle: at newlines, and with wrapping at the last space that
/// keeps the line inside the width (a word longer than the width is cut between letters). Markup tags
/// take no room. Widths leave out trailing spaces, so alignment sees the letters. Reused between texts;
/// laying out allocates nothing once the line list has grown.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>How far a last line may reach below the rectangle and still be shown.</summary>
    private const float OverhangAllowed = 0.25f;

    private readonly List<TextLine> _lines = new();

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Widest line of the last layout.</summary>
    public float MaxWidth { get; private set; }

    /// <summary>Lays <paramref name="text"/> out with letters <paramref name="em"/> tall; returns the line count.</summary>
    public int Layout(ReadOnlySpan<char> text, IGlyphAdvance glyphs, float em, float width, bool wrap, bool bold)
    {
        _lines.Clear();
        MaxWidth = 0;
        var lineStart = 0;
        var x = 0f;
        var inked = 0f;
        var breakAt = -1;
        var inkedAtBreak = 0f;
        var xAfterBreak = 0f;
        var boldDepth = bold ? 1 : 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (RichTag.TryParse(text, i, out var tag))
            {
                if (tag.Kind == RichTagKind.BoldOn)
                    boldDepth++;
                else if (tag.Kind == RichTagKind.BoldOff && boldDepth > 0)
                    boldDepth--;
                i += tag.Length - 1;
                continue;
            }

            var start = i;
            var codepoint = FontAtlas.NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                AddLine(lineStart, start, inked);
                lineStart = i + 1;
                x = inked = 0;
                breakAt = -1;
                continue;
            }

            if (codepoint == '\r')
                continue;

            var advance = glyphs.Advance(codepoint, em, boldDepth > 0);
            var isSpace = codepoint == ' ' || codepoint == '\t';
            if (wrap && !isSpace && x + advance > width && inked > 0)
            {
                if (breakAt >= 0)
                {
                    // Move the word begun after the last space to a new line.
                    AddLine(lineStart, breakAt, inkedAtBreak);
                    lineStart = breakAt + 1;
                    x -= xAfterBreak;
                    inked = MathF.Max(0, inked - xAfterBreak);
                    breakAt = -1;
                }

                if (x + advance > width && inked > 0)
                {
                    AddLine(lineStart, start, inked);
                    lineStart = start;
                    x = inked = 0;
                }
            }

            if (isSpace)
            {
                if (x > 0 || i > lineStart)
                {
                    breakAt = start;
                    inkedAtBreak = inked;
                    xAfterBreak = x + advance;
                }
            }

            x += advance;
            if (!isSpace)
                inked = x;
        }

        AddLine(lineStart, text.Length, inked);
        return _lines.Count;
    }

    /// <summary>
    /// The largest letter size between <paramref name="minEm"/> and <paramref name="maxEm"/> at which
    /// the whole text fits the rectangle (the smallest when none does).
    /// </summary>
    public float Fit(ReadOnlySpan<char> text, IGlyphAdvance glyphs, float minEm, float maxEm, float lineSpacing, float width, float height, bool wrap, bool bold)
    {
        if (maxEm < minEm)
            maxEm = minEm;
        if (Fits(text, glyphs, maxEm, lineSpacing, width, height, wrap, bold))
            return maxEm;
        float low = minEm, high = maxEm;
        for (var step = 0; step < 10 && high - low > 0.25f; step++)
        {
            var mid = (low + high) * 0.5f;
            if (Fits(text, glyphs, mid, lineSpacing, width, height, wrap, bold))
                low = mid;
            else
                high = mid;
        }

        return low;
    }

    /// <summary>How many of the laid-out lines a rectangle of <paramref name="height"/> shows (at least one).</summary>
    public int VisibleLines(float lineHeight, float height)
    {
        if (lineHeight <= 0)
            return _lines.Count;
        var fit = (int)MathF.Floor(height / lineHeight + OverhangAllowed);
        return Math.Clamp(fit, 1, _lines.Count);
    }

    private bool Fits(ReadOnlySpan<char> text, IGlyphAdvance glyphs, float em, float lineSpacing, float width, float height, bool wrap, bool bold)
    {
        var lines = Layout(text, glyphs, em, width, wrap, bold);
        var lineHeight = em * FontAtlas.LineHeightPerEm * lineSpacing;
        return lines * lineHeight <= height + 0.01f && MaxWidth <= width + 0.01f;
    }

    private void AddLine(int start, int end, float width)
    {
        _lines.Add(new TextLine(start, end, width));
        if (width > MaxWidth)
            MaxWidth = width;
    }
}
