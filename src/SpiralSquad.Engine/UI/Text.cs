using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// A text drawn in its rectangle. Sizes are in canvas units; the drawing backend measures, wraps and
/// aligns. Set <see cref="Content"/> only when the value changes, so that no text is built per frame.
/// </summary>
public class Text : Graphic
{
    private string _content = string.Empty;

    public Text()
        : base(raycastTarget: false)
    {
    }

    /// <summary>What the text shows; null is stored as the empty string.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? string.Empty;
    }

    /// <summary>Name of the font for the backend; null for its default font.</summary>
    public string? Font { get; set; }

    public int FontSize { get; set; } = 14;

    public bool Bold { get; set; }

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Break lines at the rectangle's width; when false, lines run past its sides.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Let lines run past the bottom of the rectangle instead of dropping them.</summary>
    public bool VerticalOverflow { get; set; }

    /// <summary>Shrink (or grow) the font between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> so the text fits.</summary>
    public bool BestFit { get; set; }

    public int MinFontSize { get; set; } = 10;

    public int MaxFontSize { get; set; } = 40;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Thickness of the outline in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    internal override bool Describe(ref UiDrawItem item)
    {
        if (_content.Length == 0)
            return false;
        var scale = item.UnitScale.Y;
        item.Kind = UiDrawKind.Text;
        item.Text = _content;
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
