namespace SpiralSquad.Engine.Audio;

/// <summary>What a <see cref="BiquadFilter"/> lets through.</summary>
public enum FilterKind
{
    /// <summary>Everything: the filter is off.</summary>
    None,
    /// <summary>Passes what is below the cutoff.</summary>
    LowPass,
    /// <summary>Passes what is above the cutoff.</summary>
    HighPass,
    /// <summary>Passes a band about the cutoff.</summary>
    BandPass,
}
