namespace SpiralSquad.Engine.UI;

/// <summary>How a filled image cuts away the part beyond its fill amount.</summary>
public enum FillMethod
{
    /// <summary>A vertical cut moving across: origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,

    /// <summary>A horizontal cut moving up or down: origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,

    /// <summary>A sweep about the centre: origin 0 starts at the bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
