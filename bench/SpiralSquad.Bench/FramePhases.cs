using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Bench;

/// <summary>
/// Runs a runtime's frame phase by phase, in the order of <see cref="Runtime.Tick"/>, timing each phase and
/// counting the managed bytes it allocates, so a benchmark can say where a frame's time and garbage go.
/// It must follow <see cref="Runtime.Tick"/> step for step; a frame ticked here is otherwise the same.
/// </summary>
public sealed class FramePhases
{
    private static readonly string[] Names =
    {
        "input", "ui input", "physics pointer", "updates", "routines", "tweens", "animators", "physics", "late updates", "particles", "destroys", "autosave",
    };

    private readonly long[] _ticks = new long[Names.Length];
    private readonly long[] _walkBytes = new long[Names.Length];
    private readonly long[] _fightBytes = new long[Names.Length];
    private readonly long[] _apartBytes = new long[Names.Length];
    private readonly long[] _frameBytes = new long[Names.Length];
    private long _last, _lastBytes;

    /// <summary>Runs one frame of <paramref name="runtime"/>; <see cref="Commit"/> then files its garbage.</summary>
    public void Tick(Runtime runtime, float seconds)
    {
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _last = Stopwatch.GetTimestamp();
        runtime.Time.Advance(seconds);
        runtime.Input.BeginFrame();
        Mark(0);
        runtime.Ui.ProcessInput();
        Mark(1);
        runtime.Physics.ProcessPointer();
        Mark(2);
        runtime.Scene.RunUpdates();
        Mark(3);
        runtime.Routines.Step();
        Mark(4);
        runtime.Tweens.Step();
        Mark(5);
        runtime.Animators.Step();
        Mark(6);
        runtime.Physics.Step(runtime.Time.DeltaTime);
        Mark(7);
        runtime.Scene.RunLateUpdates();
        Mark(8);
        runtime.Particles.Step(runtime.Time.DeltaTime);
        Mark(9);
        runtime.Scene.ApplyDestroys();
        Mark(10);
        runtime.Preferences.AutoSave(runtime.Time.UnscaledTime, seconds);
        Mark(11);
    }

    /// <summary>Files the garbage of the frame just ticked as a walking or a fight frame, or apart (the first frame, saves, frames that build objects).</summary>
    public void Commit(bool fighting, bool apart)
    {
        var into = apart ? _apartBytes : fighting ? _fightBytes : _walkBytes;
        for (var i = 0; i < Names.Length; i++)
            into[i] += _frameBytes[i];
    }

    public void Print()
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("frame phases: time (all frames), and garbage in walking and in fight frames and in the frames counted apart:");
        for (var i = 0; i < Names.Length; i++)
            Console.WriteLine(string.Create(inv, $"  {Names[i],-16} {_ticks[i] * 1000.0 / Stopwatch.Frequency,9:F1} ms {_walkBytes[i],12} B walking {_fightBytes[i],10} B fighting {_apartBytes[i],10} B apart"));
    }

    private void Mark(int phase)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _ticks[phase] += now - _last;
        _frameBytes[phase] = bytes - _lastBytes;
        _last = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }
}
