/*
 * Checks how rigidbodies move when the runtime is ticked: gravity, forces, parenting, ragdoll
 * joints and spin. Each test builds its objects through Body in a runtime of its own, sets the
 * body up, calls Tick with a chosen step and compares the transform or velocity afterwards.
 * Nothing moves between ticks, so the step lengths passed in decide how much time has gone by.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(60)]
    [InlineData(7)]
    [InlineData(1)]
    public void A_fall_under_gravity_does_not_depend_on_the_frame_rate(int frames)
    {
        var body = Body("ball", new Vector3(0, 10, 0));
        for (var i = 0; i < frames; i++)
            _runtime.Tick(1f / frames);

        // One second of fall gives 10 - 4.905 = 5.095 at 60 frames and at one. Adding the whole
        // step's speed before moving would land at 0.19 in the single-frame case.
        Assert.Equal(10f - 0.5f * 9.81f, body.Transform.Position.Y, 3);
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
    }

    [Fact]
    public void Kinematic_bodies_stay_put_and_ignore_forces()
    {
        var body = Body("held", new Vector3(1, 2, 3));
        body.IsKinematic = true;
        // Half a second at this speed would lift the body by 2.5, so a kinematic body that still
        // used its velocity would be caught.
        body.Velocity = new Vector3(0, 5, 0);
        body.AddForce(new Vector3(100, 0, 0), ForceKind.Impulse);
        for (var i = 0; i < 30; i++)
            _runtime.Tick(1f / 60);
        Assert.Equal(new Vector3(1, 2, 3), body.Transform.Position);
    }

    [Theory]
    [InlineData(ForceKind.Impulse, 2f, 5f)]
    [InlineData(ForceKind.VelocityChange, 2f, 10f)]
    [InlineData(ForceKind.Force, 2f, 0.5f)]
    [InlineData(ForceKind.Acceleration, 2f, 1f)]
    public void Force_modes_change_velocity_by_mass_and_step(ForceKind mode, float mass, float expectedSpeed)
    {
        var body = Body("pushed", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = mass;
        body.AddForce(new Vector3(10, 0, 0), mode);

        // Force and acceleration act over the one step that follows (0.1 s here) and are then used up.
        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);
        // With mass 2 and a step of 0.1: impulse 10 / 2 = 5, velocity change 10, force 10 / 2 *
        // 0.1 = 0.5, acceleration 10 * 0.1 = 1. A force that lasted into the second tick would
        // read 1 instead of 0.5.
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_body_under_a_moving_body_keeps_its_own_motion()
    {
        var parent = Body("hips", Vector3.Zero);
        var child = Body("spine", new Vector3(0, 1, 0));
        child.Transform.SetParent(parent.Transform);
        parent.UseGravity = child.UseGravity = false;
        parent.Velocity = new Vector3(1, 0, 0);
        child.Velocity = new Vector3(0, 0, 2);

        _runtime.Tick(0.5f);
        AssertNear(new Vector3(0.5f, 0, 0), parent.Transform.Position);
        // The child moves by its own 2 * 0.5 = 1 along z. The parent's 0.5 along x must not be
        // added to it through the hierarchy.
        AssertNear(new Vector3(0, 1, 1), child.Transform.Position);
    }

    [Fact]
    public void A_knocked_ragdoll_flies_as_one_figure()
    {
        var hips = Body("hips", new Vector3(0, 1, 0));
        var spine = Body("mixamorig:Spine1", new Vector3(0, 1.5f, 0));
        spine.Transform.SetParent(hips.Transform);
        var joint = spine.AddComponent<RagdollJoint>();
        joint.ConnectedBody = hips;
        hips.IsKinematic = spine.IsKinematic = true;
        // One frame passes with both parts held, so the release below happens on a figure that has
        // already been stepped.
        _runtime.Tick(1f / 60);

        hips.IsKinematic = spine.IsKinematic = false;
        joint.EnableProjection = true;
        spine.AddForce(new Vector3(0, 1, -1) * 3000f);
        for (var i = 0; i < 60; i++)
            _runtime.Tick(1f / 60);

        Assert.True(hips.Transform.Position.Z < -1f, "the pushed part drags the rest backwards");
        // The parts began 0.5 apart, at heights 1 and 1.5, and only the spine was pushed; the
        // joint has to keep that gap.
        Assert.Equal(0.5f, Vector3.Distance(hips.Transform.Position, spine.Transform.Position), 2);
    }

    [Fact]
    public void Angular_velocity_turns_the_object()
    {
        var body = Body("tumbler", Vector3.Zero);
        body.UseGravity = false;
        // Drag would slow the spin and leave the turn short of 90 degrees.
        body.AngularDrag = 0;
        body.AngularVelocity = new Vector3(0, MathF.PI / 2, 0);
        for (var i = 0; i < 60; i++)
            _runtime.Tick(1f / 60);

        // A quarter turn about y in a second.
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 1);
    }

    private Rigidbody Body(string name, Vector3 position)
    {
        var go = new GameObject(_runtime, name);
        go.Transform.Position = position;
        return go.AddComponent<Rigidbody>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
