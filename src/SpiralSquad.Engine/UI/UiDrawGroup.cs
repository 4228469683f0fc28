namespace SpiralSquad.Engine.UI;

/// <summary>The graphics of one root canvas (or one canvas that overrides sorting) in drawing order, as of one UI pass.</summary>
internal sealed class UiDrawGroup
{
    public List<Graphic> Graphics { get; } = new();

    public Canvas Canvas { get; set; } = null!;

    public Canvas RootCanvas { get; set; } = null!;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Place in the drawing order of the pass: 0 is drawn first.</summary>
    public int Rank { get; set; }
}
