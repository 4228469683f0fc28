namespace SpiralSquad.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>Left and right padding together.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top and bottom padding together.</summary>
    public float Vertical => Top + Bottom;
}
