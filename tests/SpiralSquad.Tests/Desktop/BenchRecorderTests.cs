using System.Diagnostics;
using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

public sealed class BenchRecorderTests
{
    [Fact]
    public void Split_frames_give_the_phase_times_and_the_frames_between_give_the_frame_times()
    {
        var bench = new BenchRecorder(6);
        var ms = Stopwatch.Frequency / 1000;
        for (var frames = 0; frames < 6; frames++)
        {
            // Frame n lasts n + 1 ms; a split frame's scene phase takes 10 ms.
            bench.FrameEnded(frames, frames / 1000f, null);
            bench.FrameDrawn(frames, ms, 0, new DrawPhases(10 * ms, 2 * ms, 0, 0), ms);
        }

        bench.FrameEnded(6, 6 / 1000f, null);

        Assert.True(bench.IsComplete(6));
        // Frames 0, 2 and 4 are drawn as in play, 1, 3 and 5 are split.
        Assert.Equal(new[] { 1.0, 3.0, 5.0 }, bench.WallMilliseconds.Select(w => Math.Round(w, 3)));
        Assert.Equal(3, bench.Stats.SceneMilliseconds.Count);
        Assert.All(bench.Stats.SceneMilliseconds, scene => Assert.Equal(10, scene, 3));
        Assert.Equal(3, bench.Stats.CpuMilliseconds.Count);
        Assert.All(bench.Stats.CpuMilliseconds, cpu => Assert.True(cpu >= 0));
    }

    [Fact]
    public void Allocation_is_counted_over_the_steady_half_before_the_last_frame()
    {
        var bench = new BenchRecorder(10);
        for (var frame = 0; frame < 10; frame++)
            bench.FrameDrawn(frame, 0, 100, new DrawPhases(0, 0, 10, 1), 0);

        // Frames 5 to 8 are steady; the last frame (which may take the screenshot) is left out.
        Assert.Equal(4, bench.SteadyFrames);
        Assert.Equal(400, bench.Stats.UpdateAllocatedBytes);
        Assert.Equal(40, bench.Stats.SceneAllocatedBytes);
        Assert.Equal(4, bench.Stats.UiAllocatedBytes);
    }
}
