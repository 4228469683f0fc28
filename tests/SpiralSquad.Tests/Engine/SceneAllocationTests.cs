/*
 * Guards the scene's hot paths against garbage: switching a hierarchy off and on, and a frame in
 * which many components start while others are disabled. Each allocation test warms the code up,
 * reads the thread's allocated byte count, repeats the work and expects a difference of exactly
 * zero, with component counters proving that the work was really done. A last test checks that
 * world positions stay right when ancestors move after a pose was read.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine;

public sealed class SceneAllocationTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Switching_a_hierarchy_off_and_on_allocates_nothing_and_reaches_every_component()
    {
        // A pooled effect: a root with children, each with components; one child's components switch
        // another object while the walk is on, as a window's handlers do.
        var other = new GameObject(_runtime, "other");
        other.AddComponent<Counter>();
        var root = new GameObject(_runtime, "root");
        root.AddComponent<Counter>();
        for (var i = 0; i < 3; i++)
        {
            var child = GameObject.Create("child" + i, root.Transform);
            child.AddComponent<Counter>();
            GameObject.Create("leaf", child.Transform).AddComponent<Counter>();
        }

        // Only the middle child gets a Toggler. Each time the root goes off, it switches the other
        // object off and on, so a second walk begins while the first is still in progress.
        root.Transform.GetChild(1).GameObject.AddComponent<Toggler>().Target = other;
        _runtime.Tick(1f / 60);
        // Ten unmeasured rounds let one-time costs, such as growing buffers, fall outside the
        // measurement. They still count towards the totals below.
        for (var i = 0; i < 10; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        // The counter covers this thread alone, so tests running in parallel don't disturb it.
        // Anything allocated between the two reads, even by the test itself, would fail the check.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var counters = new List<Counter>();
        root.GetComponentsInChildren(counters);
        // One on the root, three on the children and three on the leaves. Each is disabled once
        // per round, so 10 warm-up and 200 measured rounds give 210.
        Assert.Equal(7, counters.Count);
        Assert.All(counters, c => Assert.Equal(210, c.Disabled));
        // The Toggler fires once per round, so the other object has the same count although it
        // lies outside the hierarchy.
        Assert.Equal(210, other.GetComponent<Counter>()!.Disabled);
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void The_first_frame_of_many_new_components_and_removals_during_the_walk_allocate_nothing()
    {
        var starters = new List<Starter>();
        for (var i = 0; i < 500; i++)
            starters.Add(new GameObject(_runtime, "new" + i).AddComponent<Starter>());
        var switcher = new GameObject(_runtime, "switcher").AddComponent<Switcher>();
        switcher.Targets = starters;
        _runtime.Tick(1f / 60);
        Assert.All(starters, s => Assert.Equal(1, s.Starts));

        // Warm: each list has reached its high-water mark once.
        for (var i = 0; i < 4; i++)
        {
            switcher.Off = true;
            _runtime.Tick(1f / 60);
            // Enabled again so that the next round has 500 components to switch off. The last pass
            // leaves them on for the measured frame.
            foreach (var s in starters)
                s.Enabled = true;
        }

        var later = new List<Starter>();
        // Created before the first reading, because building objects does allocate. The measured
        // frame covers just their Start calls and the 500 removals.
        for (var i = 0; i < 500; i++)
            later.Add(new GameObject(_runtime, "later" + i).AddComponent<Starter>());
        var before = GC.GetAllocatedBytesForCurrentThread();
        switcher.Off = true;
        _runtime.Tick(1f / 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.All(later, s => Assert.Equal(1, s.Starts));
        // Still one after five rounds off and four back on: enabling a component again must not
        // repeat its Start.
        Assert.All(starters, s => Assert.Equal(1, s.Starts));
        Assert.All(starters, s => Assert.False(s.Enabled));
    }

    [Fact]
    public void A_child_follows_every_move_of_its_parent_after_its_pose_was_read()
    {
        var parent = new GameObject(_runtime, "parent");
        var child = GameObject.Create("child", parent.Transform);
        var leaf = GameObject.Create("leaf", child.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        // This read matters: it gives the engine a chance to keep a computed world pose, which the
        // moves below must then invalidate.
        Assert.Equal(new Vector3(0, 0, 1), leaf.Transform.Position);

        // The child moves first (the branch is dirty), then the parent: the leaf must still see both.
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        parent.Transform.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 2, 1), leaf.Transform.Position);
        // A second move after another read. The leaf's x must go from 3 to 5 while the child's y
        // of 2 and the leaf's own z of 1 stay.
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 2, 1), leaf.Transform.Position);
        Assert.Equal(new Vector3(5, 2, 0), child.Transform.Position);
    }

    private sealed class Starter : Component
    {
        public int Starts { get; private set; }

        protected internal override void Start() => Starts++;

        protected internal override void Update()
        {
        }
    }

    /// <summary>Switches every target off during the update walk, when asked.</summary>
    private sealed class Switcher : Component
    {
        public List<Starter> Targets { get; set; } = new();

        public bool Off { get; set; }

        public override int ExecutionOrder => -1;

        protected internal override void Update()
        {
            // Works as a one-shot: the flag is cleared before the targets are switched, so each
            // request acts in a single update.
            if (!Off)
                return;
            Off = false;
            foreach (var t in Targets)
                t.Enabled = false;
        }
    }

    private sealed class Counter : Component
    {
        public int Disabled { get; private set; }

        protected internal override void OnDisable() => Disabled++;
    }

    /// <summary>Switches its target off and on again whenever it is switched off itself.</summary>
    private sealed class Toggler : Component
    {
        public GameObject? Target { get; set; }

        protected internal override void OnDisable()
        {
            Target?.SetActive(false);
            Target?.SetActive(true);
        }
    }
}
