/*
 * Checks when component hooks run relative to ticks, activation, destruction and scene loading.
 * Recorder components append "label.Hook" strings to the shared _calls list; a test drives the
 * runtime with explicit ticks and compares what TakeCalls hands back. Spawner runs a callback in a
 * chosen phase, so a test can change the scene in the middle of a frame. TakeCalls also empties
 * the list, so an expected array covers only the hooks since the previous call, and setup hooks
 * must be drained before the measured part.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly List<string> _calls = new();

    /// <summary>
    /// Has to be public: it is a parameter type of a public test method, and a less accessible type
    /// there would not compile.
    /// </summary>
    public enum AddPhase
    {
        Update,
        Routine,
        LateUpdate,
        Start,
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Hooks_run_in_order_from_creation_to_the_end_of_the_destroying_frame()
    {
        var go = new GameObject(_runtime, "go");
        Add(go, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, TakeCalls());

        _runtime.Tick(Frame);
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, TakeCalls());
        _runtime.Tick(Frame);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, TakeCalls());

        // Destroy only marks the object here: no hook runs and IsDestroyed stays false until the
        // next tick, which still gives the component a full Update and LateUpdate before OnDisable
        // and OnDestroy.
        go.Destroy();
        Assert.Empty(TakeCalls());
        Assert.False(go.IsDestroyed);
        _runtime.Tick(Frame);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, TakeCalls());
        Assert.True(go.IsDestroyed);
        Assert.Null(_runtime.Scene.Find("go"));
        _runtime.Tick(Frame);
        Assert.Empty(TakeCalls());
    }

    [Fact]
    public void Lower_execution_orders_update_first_and_equal_orders_keep_enabling_order()
    {
        var go = new GameObject(_runtime, "go");
        Add(go, "late", order: 5);
        Add(go, "first");
        Add(go, "early", order: -5);
        Add(go, "second");
        // Drops the Awake and OnEnable entries that adding the four components produced.
        TakeCalls();

        _runtime.Tick(Frame);

        // Orders -5, 0, 0, 5 give early, first, second, late; the two zeros keep the order in
        // which they were added. The leading dot in the filter matters, because "x.LateUpdate"
        // also ends with "Update" but not with ".Update".
        Assert.Equal(new[] { "early.Update", "first.Update", "second.Update", "late.Update" }, TakeCalls().Where(c => c.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(AddPhase.Update)]
    [InlineData(AddPhase.Routine)]
    [InlineData(AddPhase.LateUpdate)]
    [InlineData(AddPhase.Start)]
    public void A_component_added_during_a_frame_wakes_at_once_and_starts_on_the_next_frame(AddPhase phase)
    {
        var host = new GameObject(_runtime, "host");
        var target = new GameObject(_runtime, "target");
        var spawner = host.AddComponent<Spawner>();
        spawner.Phase = phase;
        spawner.Spawn = () => Add(target, "new");
        _runtime.Tick(Frame);
        // A Start spawner fires in the first tick and the other phases fire in the second, so
        // either way the check below comes right after the tick that added the component. That
        // tick must hold Awake and OnEnable but no Start.
        if (phase != AddPhase.Start)
            _runtime.Tick(Frame);
        Assert.Equal(new[] { "new.Awake", "new.OnEnable" }, TakeCalls());

        _runtime.Tick(Frame);

        Assert.Equal(new[] { "new.Start", "new.Update", "new.LateUpdate" }, TakeCalls());
    }

    [Fact]
    public void Components_of_an_inactive_object_wake_when_it_is_activated()
    {
        var parent = new GameObject(_runtime, "parent");
        // Switched off before the child exists, so the recorder is added to an object that is
        // already inactive in the hierarchy and even Awake has to wait.
        parent.SetActive(false);
        var child = GameObject.Create("child", parent.Transform);
        Add(child, "c");
        _runtime.Tick(Frame);
        Assert.Empty(TakeCalls());

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, TakeCalls());
        _runtime.Tick(Frame);
        Assert.Equal(new[] { "c.Start", "c.Update", "c.LateUpdate" }, TakeCalls());

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, TakeCalls());
        // Deactivating the parent changes only the child's effective state; its own flag stays on,
        // which is what lets it come back with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_start_runs_once()
    {
        var go = new GameObject(_runtime, "go");
        var a = Add(go, "a");
        // Awake and OnEnable already ran inside Add, so disabling before the first tick yields
        // OnDisable and holds back Start until the component is enabled again.
        a.Enabled = false;
        _runtime.Tick(Frame);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, TakeCalls());

        a.Enabled = true;
        _runtime.Tick(Frame);
        // An off and on toggle between two ticks runs OnDisable and OnEnable at once, but the
        // following tick goes straight to Update without a second Start.
        a.Enabled = false;
        a.Enabled = true;
        _runtime.Tick(Frame);

        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, TakeCalls());
    }

    [Fact]
    public void A_component_toggled_during_updates_then_disabled_by_a_routine_leaves_the_update_lists()
    {
        var go = new GameObject(_runtime, "go");
        var a = Add(go, "a");
        // Taken while a is the only component of this test in the update lists, so it serves as
        // the base for the count at the end.
        var before = _runtime.Scene.UpdaterCount;
        // Off and on during the update walk queues it to rejoin; a routine of the same frame turns it off again.
        var toggler = go.AddComponent<Spawner>();
        toggler.Phase = AddPhase.Update;
        toggler.Spawn = () =>
        {
            a.Enabled = false;
            a.Enabled = true;
        };
        var stopper = go.AddComponent<Spawner>();
        stopper.Phase = AddPhase.Routine;
        stopper.Spawn = () => a.Enabled = false;
        _runtime.Tick(Frame);
        // Both spawners act in this second tick: the toggle during updates comes first, then the
        // routine disables a. The third tick below must therefore record nothing.
        _runtime.Tick(Frame);
        TakeCalls();

        _runtime.Tick(Frame);

        Assert.Empty(TakeCalls());
        // Two spawners joined and a left, so the count is before + 2 - 1. A stale entry for a
        // would make it before + 2.
        Assert.Equal(before + 1, _runtime.Scene.UpdaterCount);
    }

    [Fact]
    public void An_object_destroyed_during_updates_finishes_its_frame_and_is_gone_after_it()
    {
        var victim = new GameObject(_runtime, "victim");
        Add(victim, "v");
        var killer = new GameObject(_runtime, "killer").AddComponent<Spawner>();
        killer.Phase = AddPhase.Update;
        killer.Spawn = victim.Destroy;
        // The killer waits for the second frame, so this tick only gets v started and its early
        // hooks out of the list.
        _runtime.Tick(Frame);
        TakeCalls();

        _runtime.Tick(Frame);

        // LateUpdate is still there although the destroy call came during the update phase;
        // OnDisable and OnDestroy follow at the end of the same tick.
        Assert.Equal(new[] { "v.Update", "v.LateUpdate", "v.OnDisable", "v.OnDestroy" }, TakeCalls());
        Assert.Null(_runtime.Scene.Find("victim"));
    }

    [Fact]
    public void A_built_template_wakes_only_after_its_whole_hierarchy_exists()
    {
        // The builder adds the finder before Hand exists and sets its Calls after that. Were Awake
        // to run inside AddComponent, as it does for an ordinary object, the finder would miss
        // Hand and write to its own default list instead of _calls.
        _runtime.Resources.RegisterTemplate("Prefab/Char/LV1", rt =>
        {
            var root = new GameObject(rt, "LV1");
            var finder = root.AddComponent<ChildFinder>();
            finder.Calls = _calls;
            var hand = GameObject.Create("Hand", root.Transform);
            Add(hand, "hand");
            return root;
        });

        var clone = _runtime.Resources.Instantiate("Prefab/Char/LV1");

        Assert.NotNull(clone);
        Assert.Equal("LV1(Clone)", clone.Name);
        Assert.Equal(new[] { "finder.Awake found Hand", "hand.Awake", "hand.OnEnable" }, TakeCalls());
        // A path with no registered template gives null instead of throwing.
        Assert.Null(_runtime.Resources.Instantiate("Prefab/Char/LV2"));
    }

    [Fact]
    public void Loading_a_scene_destroys_every_root_except_the_survivors()
    {
        var launch = new GameObject(_runtime, "Launch") { SurvivesSceneLoad = true };
        // The child carries no survival flag of its own; it is kept because its root survives.
        var pool = GameObject.Create("Child", launch.Transform);
        Add(pool, "kept");
        Add(new GameObject(_runtime, "World"), "gone");
        _runtime.Tick(Frame);
        TakeCalls();

        // The hooks of the removed roots run inside this call, with no tick needed.
        _runtime.Scene.LoadEmpty();

        Assert.Equal(new[] { "gone.OnDisable", "gone.OnDestroy" }, TakeCalls());
        Assert.Equal(new[] { "Launch" }, _runtime.Scene.Roots.Select(r => r.Name));
        Assert.Same(pool, _runtime.Scene.Find("Launch/Child"));
        _runtime.Tick(Frame);
        Assert.Equal(new[] { "kept.Update", "kept.LateUpdate" }, TakeCalls());
    }

    private Recorder Add(GameObject go, string label, int order = 0)
    {
        // The recorder is completely set up before it is attached, because on an active object
        // Awake and OnEnable run within AddComponent and already need the label and the shared
        // list.
        var recorder = new Recorder { Label = label, Calls = _calls, Order = order };
        go.AddComponent(recorder);
        return recorder;
    }

    private List<string> TakeCalls()
    {
        // Copied before clearing, since the recorders keep writing to the same list instance and
        // the caller needs a snapshot.
        var calls = _calls.ToList();
        _calls.Clear();
        return calls;
    }

    private sealed class Recorder : Component
    {
        public string Label { get; init; } = "";

        public List<string> Calls { get; init; } = new();

        public int Order { get; init; }

        public override int ExecutionOrder => Order;

        protected internal override void Awake() => Calls.Add(Label + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected internal override void Start() => Calls.Add(Label + ".Start");

        protected internal override void Update() => Calls.Add(Label + ".Update");

        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    /// <summary>Runs <see cref="Spawn"/> once, in the chosen phase of its first full frame.</summary>
    private sealed class Spawner : Component
    {
        /// <summary>
        /// The Update and LateUpdate conditions stay true in later frames, so this flag is what
        /// limits the callback to one run.
        /// </summary>
        private bool _done;

        public AddPhase Phase { get; set; }

        public Action Spawn { get; set; } = () => { };

        protected internal override void Start()
        {
            // Start fires at once for its own phase. For Routine it only launches the coroutine,
            // whose first yield moves the callback to the next frame.
            if (Phase == AddPhase.Start)
                Fire();
            else if (Phase == AddPhase.Routine)
                StartRoutine(FireNextFrame());
        }

        protected internal override void Update()
        {
            // Start and the first Update share frame 1, so waiting for frame 2 puts the callback
            // in a frame that the spawner runs from its beginning.
            if (Phase == AddPhase.Update && Runtime.Time.FrameCount >= 2)
                Fire();
        }

        protected internal override void LateUpdate()
        {
            if (Phase == AddPhase.LateUpdate && Runtime.Time.FrameCount >= 2)
                Fire();
        }

        private IEnumerator<object?> FireNextFrame()
        {
            yield return null;
            Fire();
        }

        private void Fire()
        {
            if (_done)
                return;
            // Set before the callback, so a Spawn that leads back here does not run twice.
            _done = true;
            Spawn();
        }
    }

    private sealed class ChildFinder : Component
    {
        public List<string> Calls { get; set; } = new();

        /// <summary>
        /// Looks the child up during Awake itself, so the recorded text tells whether the hierarchy
        /// was complete at that moment.
        /// </summary>
        protected internal override void Awake() => Calls.Add("finder.Awake " + (Transform.Find("Hand") != null ? "found Hand" : "no Hand"));
    }
}
