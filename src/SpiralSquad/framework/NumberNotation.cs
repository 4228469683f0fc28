namespace SpiralSquad.Framework;

/// <summary>How amounts of a thousand and more are written.</summary>
public enum NumberNotation
{
    /// <summary>Thousands, millions, ... with the unit letters of the units table: 1.2K, 3.4M.</summary>
    Letters = 0,

    /// <summary>One digit before the point and two after it at most: 1.23e15.</summary>
    Scientific = 1,

    /// <summary>Exponents in steps of three, three significant digits: 1.23e15, 12.3e15, 123e15.</summary>
    Engineering = 2,
}
