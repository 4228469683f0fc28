using SpiralSquad.Engine.Timing;

namespace SpiralSquad.Engine.Rendering;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> each time it is needed.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>Always <paramref name="value"/>.</summary>
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>A range of the one value <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> from <paramref name="random"/>.</summary>
    public float Sample(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
