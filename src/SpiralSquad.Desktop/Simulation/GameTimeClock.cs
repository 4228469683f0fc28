using SpiralSquad.Engine.Timing;

namespace SpiralSquad.Desktop.Simulation;

/// <summary>
/// A wall clock that runs with the game's frames: a fixed moment plus the unscaled game time, in UTC.
/// Whatever the game reads as the date or the time of day (sign-in days, analytics stamps) is then the
/// same in every run of the same length, whenever and wherever it is run.
/// </summary>
public sealed class GameTimeClock : TimeProvider
{
    /// <summary>The moment a simulated run starts: a Monday, at midnight UTC.</summary>
    public static readonly DateTimeOffset Start = new(2025, 1, 6, 0, 0, 0, TimeSpan.Zero);

    private readonly GameTime time;

    public GameTimeClock(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        this.time = time;
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>The time spent away from the game so far: the clock is that much ahead of the game's own time.</summary>
    public TimeSpan Away { get; set; }

    public override DateTimeOffset GetUtcNow() => Start.AddSeconds(time.UnscaledTime) + Away;

    // The game never times anything with the high-resolution counter; if it did, game time would serve.
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(time.UnscaledTime * TimeSpan.TicksPerSecond);
}
