/*
 * Checks which pointer presses count as a click on a collider. The constructor sets up a main
 * camera and a sphere of radius 1 at z = 10; tests report pointer events to Input, and the next
 * Tick turns them into the OnColliderClick calls that ContactRecorder counts.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Physics;

public sealed class ColliderClickTests : IDisposable
{
    /// <summary>
    /// Screen point that must project onto the sphere; (20, 20) is the one that misses it.
    /// </summary>
    private static readonly Vector2 Centre = new(375, 667);
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly ContactRecorder _reward;

    public ColliderClickTests()
    {
        var camera = new GameObject(_runtime, "Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        var reward = new GameObject(_runtime, "FlyReward");
        reward.Transform.Position = new Vector3(0, 0, 10);
        reward.AddComponent<SphereCollider>().Radius = 1f;
        _reward = reward.AddComponent<ContactRecorder>();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_tap_on_the_collider_clicks_its_object_once()
    {
        Tap(Centre);
        _runtime.Tick(1f / 60);
        // A second tick without new input shows that the click is not repeated.
        _runtime.Tick(1f / 60);
        Assert.Equal(1, _reward.Clicks);
    }

    [Fact]
    public void A_tap_beside_it_clicks_nothing()
    {
        Tap(new Vector2(20, 20));
        _runtime.Tick(1f / 60);
        Assert.Equal(0, _reward.Clicks);
    }

    [Fact]
    public void A_press_that_slides_off_before_release_is_no_click()
    {
        _runtime.Input.ReportPointerDown(Centre);
        // Lets the press register on the sphere before the release is reported elsewhere.
        _runtime.Tick(1f / 60);
        _runtime.Input.ReportPointerUp(new Vector2(20, 20));
        _runtime.Tick(1f / 60);
        Assert.Equal(0, _reward.Clicks);
    }

    [Fact]
    public void A_tap_the_ui_takes_does_not_reach_the_scene()
    {
        _runtime.Physics.PointerBlockedByUi = true;
        Tap(Centre);
        _runtime.Tick(1f / 60);
        Assert.Equal(0, _reward.Clicks);

        _runtime.Physics.PointerBlockedByUi = false;
        Tap(Centre);
        _runtime.Tick(1f / 60);
        // A total of one also shows that the blocked tap was dropped, not held back for later.
        Assert.Equal(1, _reward.Clicks);
    }

    private void Tap(Vector2 position)
    {
        _runtime.Input.ReportPointerDown(position);
        _runtime.Input.ReportPointerUp(position);
    }
}
