/*
 * Checks line breaking, width measuring, best-fit sizing and markup parsing of the text layout. A
 * fake font, Monospace, makes each letter half an em wide, so the expected widths and breaks can
 * be worked out by hand. Layout leaves its result in the Lines of the shared _layout, so a test
 * has to read them after its own call; RichTag.TryParse is tested directly and needs no layout.
 */
using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

public sealed class TextLayoutTests
{
    private readonly TextLayout _layout = new();

    [Theory]
    [InlineData("one two three", 100f, true, new[] { "one two three" })]
    [InlineData("one two three", 40f, true, new[] { "one two", "three" })] // a line holds 8 letters
    [InlineData("one two three", 40f, false, new[] { "one two three" })]
    [InlineData("abcdefghijkl", 40f, true, new[] { "abcdefgh", "ijkl" })] // a word longer than the line is cut
    [InlineData("first\nsecond", 100f, true, new[] { "first", "second" })]
    [InlineData("a\n\nb", 100f, true, new[] { "a", "", "b" })]
    public void Lines_break_at_newlines_and_with_wrapping_at_the_last_fitting_space(string text, float width, bool wrap, string[] expected)
    {
        // At an em of 10 each letter is 5 wide, so a width of 40 holds 8: "one two" takes 35, and
        // "three" no longer fits beside it.
        _layout.Layout(text, Monospace.Instance, 10f, width, wrap, bold: false);

        // Lines are ranges into the original text. The space at a break may still belong to its
        // line, so it is trimmed before comparing.
        Assert.Equal(expected, _layout.Lines.Select(l => text[l.Start..l.End].TrimEnd()).ToArray());
    }

    [Fact]
    public void Markup_takes_no_room_and_trailing_spaces_do_not_count()
    {
        const string text = "<color=#FF0000>ab</color>  ";

        _layout.Layout(text, Monospace.Instance, 10f, 100f, wrap: true, bold: false);

        // Two letters of 5 each; the tags and both trailing spaces add nothing.
        Assert.Equal(10f, Assert.Single(_layout.Lines).Width);
    }

    [Theory]
    [InlineData(400f, 100f, 40f)] // fits at the largest size
    [InlineData(200f, 100f, 20f)] // the width decides
    [InlineData(300f, 12f, 12f)] // the height decides
    [InlineData(30f, 10f, 4f)] // fits nowhere: the smallest size
    public void Best_fit_picks_the_largest_size_that_fits(float width, float height, float expectedEm)
    {
        // Twenty letters are 10 em wide, so a width of 200 allows an em of 20, while a width of 30
        // would need 3 and stops at the minimum of 4. The line spacing passed in cancels the
        // font's line height, so one line is exactly one em high.
        var em = _layout.Fit("aaaaaaaaaaaaaaaaaaaa", Monospace.Instance, 4f, 40f, 1f / FontAtlas.LineHeightPerEm, width, height, wrap: false, bold: false);

        Assert.Equal(expectedEm, em, 0.3f);
    }

    [Theory]
    [InlineData("<color=#00FF00>", "ColorOn", 0f, 1f, 0f, 1f)]
    [InlineData("<color=#FF000080>", "ColorOn", 1f, 0f, 0f, 0.502f)]
    [InlineData("<color=red>", "ColorOn", 1f, 0f, 0f, 1f)]
    [InlineData("</color>", "ColorOff", 0f, 0f, 0f, 0f)]
    [InlineData("<b>", "BoldOn", 0f, 0f, 0f, 0f)]
    [InlineData("<size=40>", "Ignored", 0f, 0f, 0f, 0f)]
    public void Markup_tags_are_recognised(string tag, string kind, float r, float g, float b, float a)
    {
        // The extra "x" shows that the reported length ends at the closing bracket and not at the
        // end of the text.
        Assert.True(RichTag.TryParse(tag + "x", 0, out var parsed));
        Assert.Equal(kind, parsed.Kind.ToString());
        Assert.Equal(tag.Length, parsed.Length);
        Assert.Equal(r, parsed.Color.R, 0.01f);
        Assert.Equal(g, parsed.Color.G, 0.01f);
        Assert.Equal(b, parsed.Color.B, 0.01f);
        Assert.Equal(a, parsed.Color.A, 0.01f);
    }

    [Theory]
    [InlineData("a < b")]
    [InlineData("<color=#12>")]
    [InlineData("<unknown>")]
    public void Other_angle_brackets_are_shown_as_text(string text)
    {
        Assert.False(RichTag.TryParse(text, text.IndexOf('<'), out _));
    }

    /// <summary>Every letter half an em wide.</summary>
    private sealed class Monospace : IGlyphAdvance
    {
        public static readonly Monospace Instance = new();

        /// <summary>
        /// Ignores the letter and the bold flag, so only the number of visible characters decides a
        /// width.
        /// </summary>
        public float Advance(int codepoint, float em, bool bold) => em * 0.5f;
    }
}
