using System.Diagnostics;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// What a benchmark run of the window records: each frame's wall time and the whole process's processor
/// time over it (the software renderer's threads included), the phase split and the managed bytes
/// allocated over the steady half of the run, before the last frame (which may take the screenshot).
/// </summary>
internal sealed class BenchRecorder
{
    private readonly double[] _wall;
    private readonly int _steadyFrom;
    private readonly int _steadyTo;
    private long _steadyAllocatedStart;
    private TimeSpan _lastCpu;

    public BenchRecorder(int frames)
    {
        _wall = new double[frames];
        Stats = new FrameStats(frames);
        _steadyFrom = frames / 2;
        _steadyTo = Math.Max(_steadyFrom, frames - 1);
        _lastCpu = Environment.CpuUsage.TotalTime;
    }

    public FrameStats Stats { get; }

    public double[] WallMilliseconds => _wall;

    public long SteadyAllocatedBytes { get; private set; }

    public int SteadyFrames => _steadyTo - _steadyFrom;

    /// <summary>Whether <paramref name="frames"/> ticked frames are all the run asked for.</summary>
    public bool IsComplete(int frames) => frames == _wall.Length;

    /// <summary>Whether frame <paramref name="frame"/> (from 0) counts towards the steady allocation figures.</summary>
    public bool IsSteady(int frame) => frame >= _steadyFrom && frame < _steadyTo;

    /// <summary>
    /// Called at the top of the loop once <paramref name="frames"/> frames have ticked: files the wall time
    /// and processor time of the frame that just ended, and opens or closes the steady window.
    /// </summary>
    public void FrameEnded(int frames, float seconds, SceneRenderer scene)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        var cpuMilliseconds = (cpu - _lastCpu).TotalMilliseconds;
        _lastCpu = cpu;
        if (frames <= 0 || frames > _wall.Length)
            return;
        _wall[frames - 1] = seconds * 1000.0;
        Stats.RecordCpu(frames - 1, cpuMilliseconds);
        if (frames == _steadyFrom)
        {
            _steadyAllocatedStart = GC.GetAllocatedBytesForCurrentThread();
            Stats.SteadyMeshUploads = -scene.MeshUploads;
        }

        if (frames == _steadyTo)
        {
            SteadyAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _steadyAllocatedStart;
            Stats.SteadyMeshUploads += scene.MeshUploads;
        }
    }

    /// <summary>Files the phase times of frame <paramref name="frame"/> and, in the steady window, what its phases allocated.</summary>
    public void FrameDrawn(int frame, long updateTicks, long updateBytes, in DrawPhases phases, long presentTicks)
    {
        Stats.Record(frame, updateTicks, phases.SceneTicks, phases.UiTicks, presentTicks);
        if (!IsSteady(frame))
            return;
        Stats.UpdateAllocatedBytes += updateBytes;
        Stats.SceneAllocatedBytes += phases.SceneBytes;
        Stats.UiAllocatedBytes += phases.UiBytes;
    }

    /// <summary>The scene's counts of the last frame.</summary>
    public void Finish(SceneRenderer scene)
    {
        Stats.DrawCalls = scene.DrawCalls;
        Stats.Vertices = scene.Vertices;
        Stats.Culled = scene.Culled;
    }

    public static long Now() => Stopwatch.GetTimestamp();
}
