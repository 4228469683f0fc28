namespace SpiralSquad.Engine.Audio;

/// <summary>White noise from a seeded generator: the same seed renders the same sound every time.</summary>
public struct NoiseSource
{
    private uint _state;

    /// <summary>A white-noise source whose samples follow from <paramref name="seed"/>.</summary>
    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample, uniform from -1 to 1.</summary>
    public float Next()
    {
        // xorshift32: cheap, and good enough for hiss.
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }
}
