namespace SpiralSquad.Tests.Side;

/// <summary>A wall clock that stands still until a test moves it; its local time zone is UTC, so local and UTC times agree.</summary>
public sealed class ManualClock : TimeProvider
{
    public ManualClock(DateTime local)
    {
        Time = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeSpan.Zero);
    }

    public DateTimeOffset Time { get; set; }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Time;

    public void Advance(TimeSpan span) => Time += span;
}
