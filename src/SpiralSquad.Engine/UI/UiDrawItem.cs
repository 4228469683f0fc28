using System.Numerics;

using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// One graphic to draw, with everything the drawing backend needs and nothing it must look up.
/// <see cref="Quad"/> holds the rectangle's corners after rotation and scale: screen pixels from the
/// lower-left corner for screen canvases, world units for world-space canvases. Sizes given
/// "in output units" are in that same space. The colour already carries the tint of a pressed or
/// disabled button and the alpha of every group above.
/// </summary>
public struct UiDrawItem
{
    /// <summary>What is drawn: a picture (or plain rectangle) or a text.</summary>
    public UiDrawKind Kind { get; set; }

    /// <summary>The component drawn, for anything the fields below do not say.</summary>
    public Graphic Graphic { get; set; }

    /// <summary>The root canvas the graphic belongs to.</summary>
    public Canvas Canvas { get; set; }

    /// <summary>The rectangle's corners in output units.</summary>
    public Quad Quad { get; set; }

    /// <summary>Size of the rectangle in its own (canvas) units, before rotation and scale.</summary>
    public Vector2 LocalSize { get; set; }

    /// <summary>Output units per canvas unit along the rectangle's own x and y axes.</summary>
    public Vector2 UnitScale { get; set; }

    /// <summary>Final colour: the graphic's colour times its tint, alpha times the groups' alpha.</summary>
    public Color Color { get; set; }

    /// <summary>The sorting layer of the item's canvas.</summary>
    public int SortingLayer { get; set; }

    /// <summary>The order of the item's canvas inside its sorting layer.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Draw index inside the canvas; items arrive in drawing order already.</summary>
    public int Depth { get; set; }

    /// <summary>The picture, or null for a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the picture fills the rectangle.</summary>
    public ImageType ImageType { get; set; }

    /// <summary>How a filled image is cut.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts; see <see cref="Image.FillOrigin"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>True when a radial fill runs clockwise.</summary>
    public bool FillClockwise { get; set; }

    /// <summary>The visible fraction of a filled image, 0..1.</summary>
    public float FillAmount { get; set; }

    /// <summary>True when the picture keeps its own shape inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice borders in output units (X left, Y bottom, Z right, W top).</summary>
    public Vector4 Border { get; set; }

    /// <summary>The characters of a text item, as the text holds them while this list is drawn.</summary>
    public ReadOnlyMemory<char> TextChars { get; set; }

    /// <summary>The text's change count: the same graphic with the same version shows the same characters.</summary>
    public int TextVersion { get; set; }

    /// <summary>The characters of a text item as a string, made when read (tests and tools); null for none.</summary>
    public string? Text
    {
        readonly get => TextChars.IsEmpty ? null : TextChars.ToString();
        set => TextChars = value.AsMemory();
    }

    /// <summary>Name of the font the text asks for; null for the default font.</summary>
    public string? Font { get; set; }

    /// <summary>Font size in output units.</summary>
    public float FontSize { get; set; }

    /// <summary>With best fit, the range the backend may shrink or grow the font size within, in output units.</summary>
    public float MinFontSize { get; set; }

    /// <summary>With best fit, the largest font size in output units.</summary>
    public float MaxFontSize { get; set; }

    /// <summary>True when the backend fits the font size to the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>True for the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public Alignment Alignment { get; set; }

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Lines may run past the bottom of the rectangle instead of being dropped.</summary>
    public bool VerticalOverflow { get; set; }

    /// <summary>Space between lines as a multiple of the font's own (1 as set).</summary>
    public float LineSpacing { get; set; }

    /// <summary>Outline colour with the groups' alpha applied; drawn only when <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; }

    /// <summary>Outline thickness in output units.</summary>
    public float OutlineWidth { get; set; }
}
