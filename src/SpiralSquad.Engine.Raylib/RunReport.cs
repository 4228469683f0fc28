namespace SpiralSquad.Engine.Raylib;

/// <summary>What a window run did: how many frames, how long they took and what they allocated.</summary>
public sealed class RunReport
{
    internal RunReport(int frames, double[] frameMilliseconds, long steadyAllocatedBytes, int steadyFrames, string? screenshotPath, FrameStats? stats = null, int screenshotsTaken = 0)
    {
        Stats = stats;
        ScreenshotsTaken = screenshotsTaken;
        Frames = frames;
        FrameMilliseconds = frameMilliseconds;
        SteadyAllocatedBytes = steadyAllocatedBytes;
        SteadyFrames = steadyFrames;
        ScreenshotPath = screenshotPath;
        MedianMilliseconds = FrameStats.Percentile(frameMilliseconds, 0.5);
        P95Milliseconds = FrameStats.Percentile(frameMilliseconds, 0.95);
    }

    /// <summary>Frames the runtime ticked.</summary>
    public int Frames { get; }

    /// <summary>Wall time of each benchmark frame drawn as in play (input, tick, drawing and presenting; the split frames left out); empty outside benchmarks.</summary>
    public IReadOnlyList<double> FrameMilliseconds { get; }

    public double MedianMilliseconds { get; }

    public double P95Milliseconds { get; }

    /// <summary>Managed bytes the window thread allocated over the second half of a benchmark's frames.</summary>
    public long SteadyAllocatedBytes { get; }

    /// <summary>Frames over which <see cref="SteadyAllocatedBytes"/> was counted.</summary>
    public int SteadyFrames { get; }

    /// <summary>Where the screenshot went, or null when none was asked for or it could not be written.</summary>
    public string? ScreenshotPath { get; }

    /// <summary>The benchmark's frame times by phase and its allocation by phase; null outside benchmarks.</summary>
    public FrameStats? Stats { get; }

    /// <summary>Screenshots of a timed series written (see <see cref="RunSettings.ScreenshotEverySeconds"/>).</summary>
    public int ScreenshotsTaken { get; }
}
