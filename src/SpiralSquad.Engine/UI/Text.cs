using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// A text drawn in its rectangle. Sizes are in canvas units; the drawing backend measures, wraps and
/// aligns. Set <see cref="Content"/> only when the value changes, so that no text is built per frame; a
/// number that changes often (a balance, a countdown) is better written with <see cref="SetContent"/>, into
/// characters the text owns, so that no string is made unless somebody reads <see cref="Content"/>.
/// </summary>
public class Text : Graphic
{
    // What the text shows is either the string _content or, after SetContent, the first _length of
    // _chars; the string form of those is made only when read, and kept until the characters change.
    private string? _content = string.Empty;
    private char[] _chars = [];
    private int _length;
    private bool _fromChars;

    /// <summary>An empty text that takes no taps.</summary>
    public Text()
        : base(raycastTarget: false)
    {
    }

    /// <summary>What the text shows; null is stored as the empty string.</summary>
    public string Content
    {
        get => _content ??= new string(_chars, 0, _length);
        set
        {
            value ??= string.Empty;
            if (value.AsSpan().SequenceEqual(ContentChars))
            {
                _content ??= value;
                return;
            }

            _content = value;
            _fromChars = false;
            Version++;
        }
    }

    /// <summary>The characters the text shows, without making a string; valid until the text changes.</summary>
    public ReadOnlySpan<char> ContentChars => _fromChars ? _chars.AsSpan(0, _length) : _content.AsSpan();

    /// <summary>Counts the changes of what the text shows; a backend keeps what it measured while it stays the same.</summary>
    public int Version { get; private set; }

    /// <summary>Shows a copy of <paramref name="text"/>, kept in characters the text owns: no string is made until <see cref="Content"/> is read. The same characters again change nothing.</summary>
    public void SetContent(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(ContentChars))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max(text.Length, Math.Max(16, _chars.Length * 2))];
        text.CopyTo(_chars);
        _length = text.Length;
        _fromChars = true;
        _content = null;
        Version++;
    }

    /// <summary>Name of the font for the backend; null for its default font.</summary>
    public string? Font { get; set; }

    /// <summary>The font size in canvas units.</summary>
    public int FontSize { get; set; } = 14;

    /// <summary>True for the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Break lines at the rectangle's width; when false, lines run past its sides.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Let lines run past the bottom of the rectangle instead of dropping them.</summary>
    public bool VerticalOverflow { get; set; }

    /// <summary>Shrink (or grow) the font between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> so the text fits.</summary>
    public bool BestFit { get; set; }

    /// <summary>With <see cref="BestFit"/>, the smallest font size allowed.</summary>
    public int MinFontSize { get; set; } = 10;

    /// <summary>With <see cref="BestFit"/>, the largest font size allowed.</summary>
    public int MaxFontSize { get; set; } = 40;

    /// <summary>The colour of the outline drawn round the letters when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Thickness of the outline in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    internal override bool Describe(ref UiDrawItem item)
    {
        var chars = _fromChars ? _chars.AsMemory(0, _length) : _content.AsMemory();
        if (chars.Length == 0)
            return false;
        var scale = item.UnitScale.Y;
        item.Kind = UiDrawKind.Text;
        item.TextChars = chars;
        item.TextVersion = Version;
        item.Font = Font;
        item.FontSize = FontSize * scale;
        item.MinFontSize = MinFontSize * scale;
        item.MaxFontSize = MaxFontSize * scale;
        item.BestFit = BestFit;
        item.Bold = Bold;
        item.Alignment = Alignment;
        item.Wrap = Wrap;
        item.VerticalOverflow = VerticalOverflow;
        item.LineSpacing = LineSpacing;
        item.OutlineWidth = OutlineWidth * scale;
        item.OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * PassGroupAlpha);
        return true;
    }
}
