using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Rendering;

public sealed class FrustumTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions { ScreenWidth = 450, ScreenHeight = 800 });
    private readonly Camera _camera;

    public FrustumTests()
    {
        _camera = new GameObject(_runtime, "Main Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(11, 4, -2);
        _camera.Transform.EulerAngles = new Vector3(15, -100, 0);
        _camera.NearClip = 0.3f;
        _camera.FarClip = 40f;
    }

    public void Dispose() => _runtime.Dispose();

    // The camera's own projection decides what shows: a point is on screen when it projects inside the
    // screen rectangle between the near and far planes. Points too close to an edge to call are skipped.
    [Theory]
    [InlineData(false, 38f)]
    [InlineData(true, 38f)]
    [InlineData(false, 150f)]
    public void A_point_is_inside_exactly_when_the_camera_projects_it_onto_the_screen(bool orthographic, float fieldOfView)
    {
        _camera.Orthographic = orthographic;
        _camera.OrthographicSize = 6f;
        _camera.FieldOfView = fieldOfView;
        var frustum = Frustum.Of(_camera, _camera.Aspect);
        var random = new Random(7);
        var inside = 0;
        var outside = 0;
        for (var i = 0; i < 4000; i++)
        {
            // Sampled in the camera's own frame, around the view, so both answers come up often.
            var local = new Vector3(Next(random, 20f), Next(random, 20f), 20f + Next(random, 25f));
            var point = _camera.Transform.Position + Vector3.Transform(local, _camera.Transform.Rotation);
            var screen = _camera.WorldToScreenPoint(point);
            var margin = MathF.Min(MathF.Min(screen.X, 450f - screen.X) / 450f, MathF.Min(screen.Y, 800f - screen.Y) / 800f);
            var depthMargin = MathF.Min(screen.Z - _camera.NearClip, _camera.FarClip - screen.Z);
            if (MathF.Abs(margin) < 1e-3f || MathF.Abs(depthMargin) < 1e-2f)
                continue;
            var shows = margin > 0 && depthMargin > 0 && screen.Z > 0;
            Assert.Equal(shows, frustum.Intersects(point, 0f));
            if (shows)
                inside++;
            else
                outside++;
        }

        // The sample must exercise both answers for the comparison to mean anything.
        Assert.True(inside > 100 && outside > 100, $"inside {inside}, outside {outside}");
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void A_sphere_beside_the_view_is_kept_while_it_reaches_across_the_edge(float distanceInRadii, bool kept)
    {
        _camera.Transform.Position = Vector3.Zero;
        _camera.Transform.Rotation = Quaternion.Identity;
        _camera.FieldOfView = 90f;
        // With a 90 degree view and a square aspect the right edge is the plane x = z; its outward normal is (1, 0, -1)/sqrt 2.
        var frustum = Frustum.Of(_camera, 1f);
        var onEdge = new Vector3(10, 0, 10);
        var outward = Vector3.Normalize(new Vector3(1, 0, -1));
        const float radius = 2f;
        Assert.Equal(kept, frustum.Intersects(onEdge + outward * radius * distanceInRadii, radius));
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0.5f, true)]
    [InlineData(41f, false)]
    [InlineData(39.5f, true)]
    public void Near_and_far_planes_bound_the_depth(float depth, bool kept)
    {
        var t = _camera.Transform;
        var frustum = Frustum.Of(_camera, _camera.Aspect);
        Assert.Equal(kept, frustum.Intersects(t.Position + t.Forward * depth, 0.1f));
    }

    [Fact]
    public void The_bounding_sphere_holds_every_corner_of_a_turned_and_stretched_box()
    {
        var min = new Vector3(-1, 0, -0.5f);
        var max = new Vector3(2, 3, 0.5f);
        var placement = Matrix4x4.CreateScale(0.5f, 2.2f, 1f)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f)
            * Matrix4x4.CreateTranslation(5, -40, 3);
        var (center, radius) = Frustum.BoundingSphere(min, max, placement);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var world = Vector3.Transform(local, placement);
            Assert.True(Vector3.Distance(world, center) <= radius + 1e-4f, $"corner {corner} lies outside");
        }

        // Not wildly loose either: no larger than the stretched box's half diagonal at its largest scale.
        Assert.True(radius <= (max - min).Length() * 0.5f * 2.2f + 1e-4f);
    }

    private static float Next(Random random, float range) => (float)(random.NextDouble() * 2 - 1) * range;
}
