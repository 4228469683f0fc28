namespace SpiralSquad.Engine.Routines;

/// <summary>Yielded from a routine (made by <see cref="Wait.Seconds"/>): resume on the first frame after this many scaled seconds have passed.</summary>
public sealed class SecondsWait
{
    /// <summary>A wait of <paramref name="seconds"/> scaled seconds.</summary>
    public SecondsWait(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The scaled seconds to wait.</summary>
    public float Seconds { get; }
}
