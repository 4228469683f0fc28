using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

public sealed class FrameSyncTests
{
    /// <summary>Feeds the frame intervals in milliseconds; gives the cap that was set (0 for none) and the log.</summary>
    private static (int Cap, Log Log) Run(int cap, IEnumerable<float> milliseconds)
    {
        var set = 0;
        var log = new Log();
        var sync = new FrameSync(cap, 60, fps => set = fps);
        foreach (var ms in milliseconds)
            sync.Observe(ms / 1000f, log);
        Assert.Equal(set != 0, sync.Capped);
        return (set, log);
    }

    private static IEnumerable<float> Frames(int count, params float[] pattern) =>
        Enumerable.Range(0, count).Select(i => pattern[i % pattern.Length]);

    [Theory]
    // Xvfb: frames as fast as the drawing (the first, slow ones prove nothing).
    [InlineData(new float[] { 200f, 80f, 9f, 11f, 10f }, 60, 1)]
    // A synced display: every frame one or two refreshes after the last.
    [InlineData(new float[] { 16.6f, 16.8f, 16.7f, 33.3f }, 0, 1)]
    // A slow machine: no frame comes early, so no cap is needed yet, and nothing is known of the sync.
    [InlineData(new float[] { 30f, 34f, 29f }, 0, 0)]
    // A sync that drops a frame now and then still holds.
    [InlineData(new float[] { 16.7f, 16.7f, 16.7f, 16.7f, 16.7f, 10f }, 0, 1)]
    public void The_cap_is_set_only_where_frames_come_sooner_than_the_display_refreshes(float[] pattern, int expectedCap, int logLines)
    {
        var (cap, log) = Run(60, Frames(100, pattern));

        Assert.Equal(expectedCap, cap);
        Assert.Equal(logLines, log.Entries.Count);
    }

    [Fact]
    public void Frames_that_speed_up_later_still_bring_the_cap_and_it_is_set_once()
    {
        var set = new List<int>();
        var sync = new FrameSync(60, 0, set.Add);
        foreach (var ms in Frames(100, 25f).Concat(Frames(200, 5f)))
            sync.Observe(ms / 1000f, null);

        Assert.Equal(new[] { 60 }, set);
    }

    [Fact]
    public void An_uncapped_run_is_never_capped()
    {
        var (cap, log) = Run(0, Frames(300, 1f));

        Assert.Equal(0, cap);
        Assert.Empty(log.Entries);
    }
}
