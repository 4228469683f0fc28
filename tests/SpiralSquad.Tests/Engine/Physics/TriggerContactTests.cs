/*
 * Checks when trigger contacts begin and end, who hears of them, and that physics steps allocate
 * nothing once warmed up. Sphere and Box each build an object with one collider and a
 * ContactRecorder, and Frames advances the runtime. A test moves, switches or destroys objects
 * between frames and then compares the recorded events. Contacts are found while the runtime
 * ticks, so frames must pass after a change before its events can be expected.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_trigger_enters_once_while_overlapping_and_exits_once_when_apart()
    {
        var (fighter, fighterLog) = Sphere("fighter", Vector3.Zero, trigger: true);
        var (enemy, enemyLog) = Box("enemy", new Vector3(5, 0, 0), trigger: false);

        Frames(3);
        // The sphere's radius and the box's half edge are both 0.5, so they overlap below a
        // distance of 1. Both 0.8 and the later 0.9 count as touching, and moving between them
        // must add no event; 5 is well apart.
        enemy.Transform.Position = new Vector3(0.8f, 0, 0);
        Frames(30);
        enemy.Transform.Position = new Vector3(0.9f, 0, 0);
        Frames(30);
        enemy.Transform.Position = new Vector3(5, 0, 0);
        Frames(10);

        Assert.Equal(["enter enemy", "exit enemy"], fighterLog.Events);
        // Either side hears of a contact when one of them is a trigger.
        Assert.Equal(["enter fighter", "exit fighter"], enemyLog.Events);
        _ = fighter;
    }

    [Fact]
    public void Colliders_of_one_object_never_touch_each_other()
    {
        var (go, log) = Sphere("fighter", Vector3.Zero, trigger: true);
        go.AddComponent<BoxCollider>().IsTrigger = true;
        go.AddComponent<SphereCollider>();
        Frames(5);
        Assert.Empty(log.Events);
        // Zero contacts means that pairs within one object are not tracked at all, rather than
        // tracked without callbacks.
        Assert.Equal(0, _runtime.Physics.ContactCount);
    }

    [Fact]
    public void Two_solid_colliders_make_no_contact()
    {
        var (_, log) = Sphere("a", Vector3.Zero, trigger: false);
        // The centres are 0.2 apart with radii of 0.5, so the spheres clearly overlap; only the
        // missing trigger keeps them silent.
        Sphere("b", new Vector3(0.2f, 0, 0), trigger: false);
        Frames(3);
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// Ways to take the enemy out of a running contact. DeactivateParent acts on the holder, so the
    /// enemy's own active flag stays on.
    /// </summary>
    public enum Removal
    {
        Deactivate,
        DeactivateParent,
        DisableCollider,
        Destroy,
    }

    [Theory]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.Destroy)]
    public void Losing_one_side_ends_the_contact_once(Removal removal)
    {
        var (_, fighterLog) = Sphere("fighter", Vector3.Zero, trigger: true);
        var holder = new GameObject(_runtime, "holder");
        var (enemy, enemyLog) = Box("enemy", new Vector3(0.5f, 0, 0), trigger: false);
        enemy.Transform.SetParent(holder.Transform);
        // The enter has to be delivered before the removal, or there would be no contact to end.
        Frames(2);

        switch (removal)
        {
            case Removal.Deactivate:
                enemy.SetActive(false);
                break;
            case Removal.DeactivateParent:
                holder.SetActive(false);
                break;
            case Removal.DisableCollider:
                enemy.GetComponent<Collider>()!.Enabled = false;
                break;
            case Removal.Destroy:
                enemy.Destroy();
                break;
        }

        // More frames than needed for one exit, so an exit sent again in a later frame would show
        // up.
        Frames(5);
        Assert.Equal(["enter enemy", "exit enemy"], fighterLog.Events);

        // The removed side's own components were switched off, so they hear nothing of the exit.
        var expectedEnemy = removal == Removal.DisableCollider ? ["enter fighter", "exit fighter"] : new[] { "enter fighter" };
        Assert.Equal(expectedEnemy, enemyLog.Events);

        // Switching the enemy back on while it still overlaps must count as a new contact with its
        // own enter. A destroyed object has no such way back.
        if (removal is Removal.Deactivate or Removal.DisableCollider)
        {
            if (removal == Removal.Deactivate)
                enemy.SetActive(true);
            else
                enemy.GetComponent<Collider>()!.Enabled = true;
            Frames(2);
            Assert.Equal(["enter enemy", "exit enemy", "enter enemy"], fighterLog.Events);
        }
    }

    [Fact]
    public void A_handler_that_removes_a_collider_stops_its_pending_enter()
    {
        // Both boxes overlap the fighter from the first frame, so two enters are due in the same
        // step. They also overlap each other, but both are solid and make no contact.
        var (_, fighterLog) = Sphere("fighter", Vector3.Zero, trigger: true);
        var (a, _) = Box("a", new Vector3(0.3f, 0, 0), trigger: false);
        var (b, _) = Box("b", new Vector3(-0.3f, 0, 0), trigger: false);

        // Whichever enemy is met first hides the other; the other's enter must not arrive, nor a lone exit later.
        fighterLog.OnEnter = other => (other.GameObject == a ? b : a).SetActive(false);
        Frames(5);

        // Which box comes first is left open, so only the number and the kind of event are
        // checked.
        Assert.Single(fighterLog.Events);
        Assert.StartsWith("enter ", fighterLog.Events[0]);
    }

    [Fact]
    public void Rotated_and_scaled_boxes_follow_their_transform()
    {
        // This is (-1, 0, 0.45) in the frame of a box turned by 45 degrees. In world space the
        // point lies about 1.03 from the centre along one axis, beyond the unturned box's half
        // edge of 0.5 plus the probe's radius of 0.05. After the stretch the box's half length is
        // 1, so the probe sits right on its end face.
        var probeAt = Vector3.Transform(new Vector3(-1f, 0, 0.45f), EulerMath.FromEuler(0, 45, 0));
        var (_, log) = Sphere("probe", probeAt, trigger: true, radius: 0.05f);
        var (box, _) = Box("wall", Vector3.Zero, trigger: false);
        Frames(2);
        Assert.Empty(log.Events);

        // Stretched to two units along x and turned 45 degrees, a corner of the box reaches the probe.
        box.Transform.EulerAngles = new Vector3(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        Frames(2);
        Assert.Equal(["enter wall"], log.Events);
    }

    [Fact]
    public void Steady_contacts_among_sixty_colliders_allocate_nothing()
    {
        // The fixed seed gives the same layout on each run, so the number of contacts does not
        // vary between runs.
        var random = new Random(3);
        for (var i = 0; i < 60; i++)
        {
            var position = new Vector3(random.NextSingle() * 6, random.NextSingle() * 2, random.NextSingle() * 6);
            if (i % 2 == 0)
                Sphere("s" + i, position, trigger: i % 4 == 0);
            else
                Box("b" + i, position, trigger: i % 3 == 0);
        }

        // Has no collider; it makes the measured steps move a body as well, without creating or
        // ending contacts.
        var body = new GameObject(_runtime, "body").AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0.01f, 0, 0);
        // Delivers the first enters, whose log strings allocate, and lets internal lists grow
        // before the measurement starts.
        Frames(10);
        Assert.True(_runtime.Physics.ContactCount > 0, "the layout should hold some contacts");

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Steps physics directly, so the rest of the tick is not measured. The colliders stand
        // still, so no callback builds a string.
        for (var i = 0; i < 20; i++)
            _runtime.Physics.Step(Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Switching_on_more_colliders_at_once_than_ever_before_allocates_nothing()
    {
        // Ragdoll parts: switched off while the enemies stand, then a fight knocks several away within a few frames.
        var parts = new List<SphereCollider>();
        // Centres 3 apart with radius 0.5 never touch. Part i stands at x = 3 * i, so the fighter
        // at x = 3 overlaps part1 only.
        for (var i = 0; i < 300; i++)
        {
            var (go, _) = Sphere("part" + i, new Vector3(i * 3, 0, 0), trigger: false);
            parts.Add(go.GetComponent<SphereCollider>()!);
        }

        var (fighter, fighterLog) = Sphere("fighter", new Vector3(3, 0, 0), trigger: true);
        Frames(1);
        foreach (var part in parts)
            part.Enabled = false;
        // Moved away while the parts are off, so that switching them on below raises no event,
        // whose string would count as an allocation.
        fighter.Transform.Position = new Vector3(3, 30, 0);
        Frames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Enabling is inside the measured span too, since all 300 colliders return at once and
        // neither that nor the step may allocate.
        foreach (var part in parts)
            part.Enabled = true;
        _runtime.Physics.Step(Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 300 parts plus the fighter.
        Assert.Equal(301, _runtime.Physics.ColliderCount);
        fighter.Transform.Position = new Vector3(6, 0, 0);
        Frames(1);
        // The first frame gave the enter, switching part1 off gave the exit, and x = 6 is where
        // part2 stands.
        Assert.Equal(["enter part1", "exit part1", "enter part2"], fighterLog.Events);
        _ = fighter;
    }

    /// <summary>
    /// Radius and trigger flag are set before any tick runs, so physics never steps with the
    /// defaults. The recorder sits on the same object as the collider, because it logs what its own
    /// object receives.
    /// </summary>
    private (GameObject Go, ContactRecorder Log) Sphere(string name, Vector3 position, bool trigger, float radius = 0.5f)
    {
        var go = new GameObject(_runtime, name);
        go.Transform.Position = position;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return (go, go.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// Keeps the collider's default size, an edge of 1, on which the distances in these tests rely.
    /// </summary>
    private (GameObject Go, ContactRecorder Log) Box(string name, Vector3 position, bool trigger)
    {
        var go = new GameObject(_runtime, name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        return (go, go.AddComponent<ContactRecorder>());
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            _runtime.Tick(Frame);
    }
}
