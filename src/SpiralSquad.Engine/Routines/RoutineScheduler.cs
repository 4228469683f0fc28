using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Timing;

namespace SpiralSquad.Engine.Routines;

/// <summary>
/// Frame-stepped routines written as iterators. A routine runs at once up to its first yield, then
/// once per frame in the routine phase: yielding null waits one frame, yielding
/// <see cref="SecondsWait"/> waits until that much scaled time has passed. Routines stop when they
/// end, when stopped by handle, iterator or name, or when their host object leaves the active
/// hierarchy or is destroyed (disabling the host component alone does not stop them).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly GameTime _time;
    private int _stepping;

    internal RoutineScheduler(GameTime time)
    {
        _time = time;
    }

    /// <summary>The number of running routines.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts <paramref name="body"/> on <paramref name="host"/> (whose object must be active) and runs it at once to its first yield. Returns the handle that stops it.</summary>
    public Routine Start(Component host, IEnumerator<object?> body, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!host.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine '{name ?? body.GetType().Name}' cannot start on the inactive object '{host.Name}'; activate it first.");
        var routine = new Routine(host, body, name);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Stops <paramref name="routine"/>; a finished or stopped routine is left alone.</summary>
    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
            return;
        routine.IsRunning = false;
        Remove(routine);
    }

    /// <summary>Stops the routines of <paramref name="host"/> started under <paramref name="name"/>.</summary>
    public void Stop(Component host, string name)
    {
        foreach (var r in _routines)
        {
            if (r.IsRunning && r.Host == host && r.Name == name)
                r.IsRunning = false;
        }

        Sweep();
    }

    /// <summary>Stops the routine of <paramref name="host"/> running <paramref name="body"/>.</summary>
    public void Stop(Component host, IEnumerator<object?> body)
    {
        foreach (var r in _routines)
        {
            if (r.IsRunning && r.Host == host && ReferenceEquals(r.Body, body))
                r.IsRunning = false;
        }

        Sweep();
    }

    /// <summary>Stops every routine of <paramref name="host"/>.</summary>
    public void StopAll(Component host)
    {
        foreach (var r in _routines)
        {
            if (r.Host == host)
                r.IsRunning = false;
        }

        Sweep();
    }

    internal void StopAllOnObject(GameObject go)
    {
        foreach (var r in _routines)
        {
            if (r.Host.GameObject == go)
                r.IsRunning = false;
        }

        Sweep();
    }

    internal void Clear()
    {
        foreach (var r in _routines)
            r.IsRunning = false;
        _routines.Clear();
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this step wait for the next frame.</summary>
    internal void Step()
    {
        _stepping++;
        try
        {
            var count = _routines.Count;
            for (var i = 0; i < count && i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (!r.IsRunning || r.ResumeFrame > _time.FrameCount || r.ResumeTime > _time.Time)
                    continue;
                Advance(r);
            }
        }
        finally
        {
            _stepping--;
        }

        Sweep();
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch
        {
            routine.IsRunning = false;
            Remove(routine);
            throw;
        }

        if (!routine.IsRunning)
            return;
        if (!more)
        {
            routine.IsRunning = false;
            Remove(routine);
            return;
        }

        routine.ResumeFrame = _time.FrameCount + 1;
        routine.ResumeTime = routine.Body.Current switch
        {
            SecondsWait wait => _time.Time + wait.Seconds,
            null => double.NegativeInfinity,
            var other => throw new InvalidOperationException($"A routine of '{routine.Host.Name}' yielded {other.GetType().Name}; yield null or Wait.Seconds(...)."),
        };
    }

    private void Remove(Routine routine)
    {
        if (_stepping == 0)
            _routines.Remove(routine);
    }

    private void Sweep()
    {
        if (_stepping == 0)
            _routines.RemoveAll(static r => !r.IsRunning);
    }
}
