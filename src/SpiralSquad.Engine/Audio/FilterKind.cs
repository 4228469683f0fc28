namespace SpiralSquad.Engine.Audio;

/// <summary>What a <see cref="BiquadFilter"/> lets through.</summary>
public enum FilterKind
{
    /// <summary>Everything: the filter is off.</summary>
    None,
    LowPass,
    HighPass,
    BandPass,
}
