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
    private long _last, _lastBytes;
    private bool _fighting;

    /// <summary>Runs one frame of <paramref name="runtime"/>; <paramref name="fighting"/> says which garbage column it counts in.</summary>
    public void Tick(Runtime runtime, float seconds, bool fighting)
    {
        _fighting = fighting;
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

    public void Print()
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("frame phases: time, and garbage in walking and in fight frames (the first frame and saves included):");
        for (var i = 0; i < Names.Length; i++)
            Console.WriteLine(string.Create(inv, $"  {Names[i],-16} {_ticks[i] * 1000.0 / Stopwatch.Frequency,9:F1} ms {_walkBytes[i],12} B walking {_fightBytes[i],10} B fighting"));
    }

    private void Mark(int phase)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _ticks[phase] += now - _last;
        if (_fighting)
            _fightBytes[phase] += bytes - _lastBytes;
        else
            _walkBytes[phase] += bytes - _lastBytes;
        _last = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }
}
