namespace SpiralSquad.Engine.UI;

/// <summary>Where content sits inside a rectangle: three rows (upper, middle, lower) by three columns.</summary>
public enum Alignment
{
    /// <summary>Top row, to the left.</summary>
    UpperLeft,
    /// <summary>Top row, centred.</summary>
    UpperCenter,
    /// <summary>Top row, to the right.</summary>
    UpperRight,
    /// <summary>Middle row, to the left.</summary>
    MiddleLeft,
    /// <summary>Middle row, centred.</summary>
    MiddleCenter,
    /// <summary>Middle row, to the right.</summary>
    MiddleRight,
    /// <summary>Bottom row, to the left.</summary>
    LowerLeft,
    /// <summary>Bottom row, centred.</summary>
    LowerCenter,
    /// <summary>Bottom row, to the right.</summary>
    LowerRight,
}
