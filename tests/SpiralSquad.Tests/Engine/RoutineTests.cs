/*
 * Checks when routines run, wait and stop, driven by explicit Tick calls on a runtime. A routine
 * belongs to the component that starts it; here that is the private Host. The Count and local
 * iterators write into the shared _marks list as they run, so its contents show both which steps
 * ran and in what order. The counts given to Count are mostly larger than the number of ticks, so
 * a routine that ends early was stopped and did not just run out.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Routines;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly Host _host;
    private readonly List<string> _marks = new();

    public RoutineTests()
    {
        _host = new GameObject(_runtime, "host").AddComponent<Host>();
    }

    /// <summary>
    /// The ways of stopping a routine that the stop test switches over; All is reached through its
    /// default branch.
    /// </summary>
    public enum StopBy
    {
        Handle,
        Name,
        Iterator,
        All,
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Frames of 0.3 add up to 0.9 after three and 1.2 after four, so a wait of 1 ends on frame 4.
    /// At half time scale, frames of 0.25 count 0.125 each and need 8. A wait of 0 still takes one
    /// frame. The 1/60 cases must hit 60 and 30 exactly, despite rounding in the float sum.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 1f, 4)]
    [InlineData(0.3f, 1f, 1f, 4)]
    [InlineData(1f / 60f, 1f, 1f, 60)]
    [InlineData(1f / 60f, 0.5f, 1f, 30)]
    [InlineData(0.25f, 1f, 0.5f, 8)]
    [InlineData(0.25f, 0f, 1f, 1)]
    [InlineData(5f, 1f, 1f, 1)]
    public void Waiting_scaled_seconds_resumes_on_the_first_frame_after_the_time_has_passed(float frame, float wait, float timeScale, int expectedFrame)
    {
        _runtime.Time.TimeScale = timeScale;
        // -1 means not resumed yet. The loop allows three frames more than expected, so a late or
        // missing resume fails the comparison and cannot hang the test.
        var resumedAt = -1;
        _host.StartRoutine(Wait(wait, () => resumedAt = _runtime.Time.FrameCount));

        for (var i = 0; i < expectedFrame + 3 && resumedAt < 0; i++)
            _runtime.Tick(frame);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame_after_updates()
    {
        // Only this test gives the host a list, so its Update marks appear here and nowhere else.
        _host.Marks = _marks;
        _host.StartRoutine(Count("r", 3));
        Assert.Equal(new[] { "r0" }, _marks);

        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);

        Assert.Equal(new[] { "r0", "update", "r1", "update", "r2" }, _marks);
    }

    [Fact]
    public void A_routine_started_during_the_routine_step_waits_for_the_next_frame()
    {
        _host.StartRoutine(Starter());
        _runtime.Tick(0.1f);
        // The tick resumes Starter, and the new routine runs to its first yield inside
        // StartRoutine. It must not be stepped again in that same tick, or "inner1" would be here
        // already.
        Assert.Equal(new[] { "inner0" }, _marks);

        _runtime.Tick(0.1f);

        Assert.Equal(new[] { "inner0", "inner1" }, _marks);

        IEnumerator<object?> Starter()
        {
            yield return null;
            _host.StartRoutine(Count("inner", 5));
        }
    }

    [Theory]
    [InlineData(StopBy.Handle)]
    [InlineData(StopBy.Name)]
    [InlineData(StopBy.Iterator)]
    [InlineData(StopBy.All)]
    public void A_stopped_routine_never_resumes_and_the_others_go_on(StopBy how)
    {
        var body = Count("a", 10);
        var handle = _host.StartRoutine(body, "walk");
        // The second host runs a routine under the same name, which shows that stopping by name or
        // stopping all reaches only the host it is called on.
        var other = new GameObject(_runtime, "other").AddComponent<Host>();
        other.StartRoutine(Count("b", 10), "walk");
        _runtime.Tick(0.1f);

        switch (how)
        {
            case StopBy.Handle:
                _host.StopRoutine(handle);
                break;
            case StopBy.Name:
                _host.StopRoutine("walk");
                break;
            case StopBy.Iterator:
                _host.StopRoutine(body);
                break;
            default:
                _host.StopAllRoutines();
                break;
        }

        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);

        Assert.False(handle.IsRunning);
        Assert.Equal(new[] { "a0", "b0", "a1", "b1", "b2", "b3" }, _marks);
    }

    [Fact]
    public void A_routine_can_stop_itself_and_others_while_the_routines_step()
    {
        // Killer captures this variable. It yields before reading it, so the assignment two lines
        // down has happened by the time it is used.
        Routine? victim = null;
        _host.StartRoutine(Killer());
        victim = _host.StartRoutine(Count("v", 10));
        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);

        // Stopping itself ends the routine at its next yield: the rest of this step still runs.
        Assert.Equal(new[] { "v0", "after stop" }, _marks);
        Assert.False(victim.IsRunning);
        // Killer was started first and so steps first: the victim is stopped before its turn and
        // "v1" is never written. Neither routine stays in the runtime's count.
        Assert.Equal(0, _runtime.Routines.Count);

        IEnumerator<object?> Killer()
        {
            yield return null;
            _host.StopRoutine(victim);
            _host.StopAllRoutines();
            _marks.Add("after stop");
        }
    }

    [Fact]
    public void Deactivating_the_host_object_stops_its_routines_and_disabling_the_component_does_not()
    {
        // The child sits below the host object, so deactivating the host makes it inactive too and
        // must stop its routine as well.
        var child = GameObject.Create("child", _host.Transform).AddComponent<Host>();
        var kept = _host.StartRoutine(Count("host", 10));
        var stopped = child.StartRoutine(Count("child", 10));

        _host.Enabled = false;
        _runtime.Tick(0.1f);
        Assert.True(kept.IsRunning);

        _host.GameObject.SetActive(false);
        // Activating again must not bring the routines back; the tick that follows adds no marks.
        _host.GameObject.SetActive(true);
        _runtime.Tick(0.1f);

        Assert.False(kept.IsRunning);
        Assert.False(stopped.IsRunning);
        Assert.Equal(new[] { "host0", "child0", "host1", "child1" }, _marks);
    }

    [Fact]
    public void Destroying_the_host_stops_its_routines_at_the_end_of_the_frame()
    {
        var routine = _host.StartRoutine(Count("r", 10));
        _host.GameObject.Destroy();
        // The destroyed host lives until the end of this frame, so "r1" is still written; the next
        // tick adds nothing.
        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);

        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "r0", "r1" }, _marks);
    }

    [Fact]
    public void Misuse_throws_with_the_fix_in_the_message()
    {
        // The routine runs to its first yield inside StartRoutine, so an unsupported value such as
        // 42 throws there and not in a later tick.
        var ex = Assert.Throws<InvalidOperationException>(() => _host.StartRoutine(Yields(42)));
        Assert.Contains("yield null or Wait.Seconds(...)", ex.Message, StringComparison.Ordinal);

        _host.GameObject.SetActive(false);
        ex = Assert.Throws<InvalidOperationException>(() => _host.StartRoutine(Count("x", 1)));
        Assert.Contains("activate it first", ex.Message, StringComparison.Ordinal);

        static IEnumerator<object?> Yields(object value)
        {
            yield return value;
        }
    }

    private static IEnumerator<object?> Wait(float seconds, Action then)
    {
        // The full name is needed because this method is also called Wait and would hide the class
        // of that name.
        yield return global::SpiralSquad.Engine.Routines.Wait.Seconds(seconds);
        then();
    }

    private IEnumerator<object?> Count(string label, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // The mark is added before the yield, so a number n in the list means the routine was
            // started and then resumed n times.
            _marks.Add(label + i);
            yield return null;
        }
    }

    private sealed class Host : Component
    {
        public List<string>? Marks { get; set; }

        protected internal override void Update() => Marks?.Add("update");
    }
}
