using System.Diagnostics;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Per-frame times of a benchmark run split by phase (game update, scene drawing, UI drawing, presenting),
/// the whole process's processor time per frame, and the managed bytes each phase allocated over the
/// steady half of the run. The phases are timed in split frames (every other one), which wait for the
/// driver at the end of each drawing phase, so a software renderer's pixels are charged to the phase that
/// asked for them; the processor time comes from the frames between, drawn as in play.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _update;
    private readonly double[] _scene;
    private readonly double[] _ui;
    private readonly double[] _present;
    private readonly double[] _cpu;

    internal FrameStats(int splitFrames, int playedFrames)
    {
        _update = new double[splitFrames];
        _scene = new double[splitFrames];
        _ui = new double[splitFrames];
        _present = new double[splitFrames];
        _cpu = new double[playedFrames];
    }

    /// <summary>Input and <see cref="Runtime.Tick"/> of each split frame (every other frame), in milliseconds.</summary>
    public IReadOnlyList<double> UpdateMilliseconds => _update;

    /// <summary>Sky, meshes, particles and world-space UI of each split frame, their pixels included.</summary>
    public IReadOnlyList<double> SceneMilliseconds => _scene;

    /// <summary>Screen-space UI over the scene, its pixels included, of each split frame.</summary>
    public IReadOnlyList<double> UiMilliseconds => _ui;

    /// <summary>Handing the finished frame to the window (the buffer swap) of each split frame.</summary>
    public IReadOnlyList<double> PresentMilliseconds => _present;

    /// <summary>Processor time of the whole process (every thread, the renderer's included) over each frame drawn as in play.</summary>
    public IReadOnlyList<double> CpuMilliseconds => _cpu;

    /// <summary>Bytes the game update allocated over the steady frames.</summary>
    public long UpdateAllocatedBytes { get; internal set; }

    public long SceneAllocatedBytes { get; internal set; }

    public long UiAllocatedBytes { get; internal set; }

    /// <summary>Meshes drawn for the first time during the steady frames: the scene's only allocation is their upload.</summary>
    public int SteadyMeshUploads { get; internal set; }

    /// <summary>Mesh draws of the last frame.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Vertices of the last frame's mesh draws.</summary>
    public int Vertices { get; internal set; }

    /// <summary>Renderers of the last frame left out because they lay outside the view.</summary>
    public int Culled { get; internal set; }

    internal void Record(int frame, long updateTicks, long sceneTicks, long uiTicks, long presentTicks)
    {
        if ((uint)frame >= (uint)_update.Length)
            return;
        _update[frame] = Milliseconds(updateTicks);
        _scene[frame] = Milliseconds(sceneTicks);
        _ui[frame] = Milliseconds(uiTicks);
        _present[frame] = Milliseconds(presentTicks);
    }

    internal void RecordCpu(int frame, double milliseconds)
    {
        if ((uint)frame < (uint)_cpu.Length)
            _cpu[frame] = milliseconds;
    }

    /// <summary>The mean of a list of frame times (processor time is counted in coarse steps, so its mean says more than its median).</summary>
    public static double Mean(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
            return 0;
        var sum = 0.0;
        for (var i = 0; i < values.Count; i++)
            sum += values[i];
        return sum / values.Count;
    }

    /// <summary>Nearest-rank percentile (0.5 for the median) of a list of frame times.</summary>
    public static double Percentile(IReadOnlyList<double> values, double share)
    {
        if (values.Count == 0)
            return 0;
        var sorted = new double[values.Count];
        for (var i = 0; i < sorted.Length; i++)
            sorted[i] = values[i];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
