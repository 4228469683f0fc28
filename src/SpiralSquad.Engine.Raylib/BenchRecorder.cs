namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// What a benchmark run of the window records. Every other frame is a split frame: it waits for the driver
/// at the end of each drawing phase, so a software renderer's pixels are charged to the phase that asked
/// for them, and its phase times are filed. The frames between run as in play, and give the frame times
/// and the whole process's processor time per frame (the renderer's threads included). The managed bytes
/// allocated are counted over the steady half of the run, before the last frame (which may take the
/// screenshot).
/// </summary>
internal sealed class BenchRecorder
{
    private readonly double[] _wall;
    private readonly int _frames;
    private readonly int _steadyFrom;
    private readonly int _steadyTo;
    private long _steadyAllocatedStart;
    private TimeSpan _lastCpu;

    public BenchRecorder(int frames)
    {
        _frames = frames;
        _wall = new double[frames - SplitFrames(frames)];
        Stats = new FrameStats(SplitFrames(frames), _wall.Length);
        _steadyFrom = frames / 2;
        _steadyTo = Math.Max(_steadyFrom, frames - 1);
        _lastCpu = Environment.CpuUsage.TotalTime;
    }

    public FrameStats Stats { get; }

    /// <summary>Wall time of each frame drawn as in play (not a split frame).</summary>
    public double[] WallMilliseconds => _wall;

    public long SteadyAllocatedBytes { get; private set; }

    public int SteadyFrames => _steadyTo - _steadyFrom;

    /// <summary>Whether <paramref name="frames"/> ticked frames are all the run asked for.</summary>
    public bool IsComplete(int frames) => frames == _frames;

    /// <summary>Whether frame <paramref name="frame"/> (from 0) waits for the driver at each phase's end and files its phase times.</summary>
    public static bool IsSplit(int frame) => frame % 2 == 1;

    /// <summary>Whether frame <paramref name="frame"/> (from 0) counts towards the steady allocation figures.</summary>
    public bool IsSteady(int frame) => frame >= _steadyFrom && frame < _steadyTo;

    /// <summary>
    /// Called at the top of the loop once <paramref name="frames"/> frames have ticked: files the wall time
    /// and processor time of the frame that just ended, and opens or closes the steady window.
    /// </summary>
    public void FrameEnded(int frames, float seconds, SceneRenderer? scene)
    {
        var cpu = Environment.CpuUsage.TotalTime;
        var cpuMilliseconds = (cpu - _lastCpu).TotalMilliseconds;
        _lastCpu = cpu;
        if (frames <= 0 || frames > _frames)
            return;
        var frame = frames - 1;
        if (!IsSplit(frame))
        {
            var played = frame - SplitFrames(frame);
            _wall[played] = seconds * 1000.0;
            Stats.RecordCpu(played, cpuMilliseconds);
        }

        if (frames == _steadyFrom)
        {
            _steadyAllocatedStart = GC.GetAllocatedBytesForCurrentThread();
            Stats.SteadyMeshUploads = -(scene?.MeshUploads ?? 0);
        }

        if (frames == _steadyTo)
        {
            SteadyAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _steadyAllocatedStart;
            Stats.SteadyMeshUploads += scene?.MeshUploads ?? 0;
        }
    }

    /// <summary>Files the phase times of a split frame and, in the steady window, what the frame's phases allocated.</summary>
    public void FrameDrawn(int frame, long updateTicks, long updateBytes, in DrawPhases phases, long presentTicks)
    {
        if (IsSplit(frame))
            Stats.Record(frame / 2, updateTicks, phases.SceneTicks, phases.UiTicks, presentTicks);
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

    // Split frames among the first `frames` frames: frames 1, 3, 5, ...
    private static int SplitFrames(int frames) => frames / 2;
}
