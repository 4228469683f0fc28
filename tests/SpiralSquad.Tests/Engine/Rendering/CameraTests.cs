/*
 * Checks the camera's mapping between world and screen in both directions, and how the rendering
 * settings choose and order cameras. The constructor places one turned camera in a fresh runtime;
 * tests that need simple numbers first reset it to the origin without rotation. Screen points are
 * pixels from the bottom left, with the depth along the view in Z.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// The default screen is 750 by 1334, which is where the centre (375, 667) and the top edge
    /// 1334 in the tests come from.
    /// </summary>
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly Camera _camera;

    public CameraTests()
    {
        _camera = new GameObject(_runtime, "Main Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(1, 3, -10);
        _camera.Transform.EulerAngles = new Vector3(20, 30, 0);
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_ahead_of_the_camera_lands_mid_screen(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        var ahead = _camera.Transform.Position + _camera.Transform.Forward * 7f;
        var screen = _camera.WorldToScreenPoint(ahead);
        Assert.Equal(375f, screen.X, 2);
        Assert.Equal(667f, screen.Y, 2);
        // Z is the distance along the view direction in world units, not a normalised depth, in
        // both projections.
        Assert.Equal(7f, screen.Z, 3);
    }

    [Fact]
    public void Screen_axes_run_right_and_up_from_the_bottom_left()
    {
        _camera.Transform.Position = Vector3.Zero;
        _camera.Transform.Rotation = Quaternion.Identity;
        var upRight = _camera.WorldToScreenPoint(new Vector3(1, 1, 10));
        Assert.True(upRight.X > 375 && upRight.Y > 667, $"{upRight}");

        // At the top edge the 60 degree view is tan(30) x depth above the axis.
        var top = _camera.WorldToScreenPoint(new Vector3(0, MathF.Tan(MathF.PI / 6) * 10, 10));
        Assert.Equal(1334f, top.Y, 1);
        Assert.True(_camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0, "behind the camera reads a negative depth");
    }

    [Theory]
    [InlineData(false, 60f, 0f, 0f)]
    [InlineData(false, 80f, 100f, 1200f)]
    [InlineData(false, 35f, 749f, 3f)]
    [InlineData(true, 60f, 600f, 200f)]
    public void A_screen_ray_passes_back_through_the_pixel_it_came_from(bool orthographic, float fieldOfView, float x, float y)
    {
        _camera.Orthographic = orthographic;
        _camera.FieldOfView = fieldOfView;
        // The cases include pixels near the corners and other view angles, where a mistake in
        // aspect or field of view shows most; at the centre it would cancel out.
        var ray = _camera.ScreenPointToRay(new Vector2(x, y));

        Assert.True(Vector3.Dot(ray.Direction, _camera.Transform.Forward) > 0, "the ray points into the scene");
        // Distance 0 tests the ray's origin, which must itself project onto the pixel.
        foreach (var distance in new[] { 0f, 5f, 40f })
        {
            var screen = _camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, screen.X, 1);
            Assert.Equal(y, screen.Y, 1);
        }

        // Z goes in as the depth, so the trip back has to return 12 as well as the pixel.
        var world = _camera.ScreenToWorldPoint(new Vector3(x, y, 12f));
        var back = _camera.WorldToScreenPoint(world);
        Assert.Equal(new Vector3(x, y, 12f).X, back.X, 1);
        Assert.Equal(12f, back.Z, 3);
    }

    [Fact]
    public void The_aspect_follows_the_screen_size()
    {
        _camera.Transform.Position = Vector3.Zero;
        _camera.Transform.Rotation = Quaternion.Identity;
        _runtime.ScreenWidth = 1334;
        _runtime.ScreenHeight = 750;
        // At depth 10 the half height is tan(30) * 10 = 5.77, and the aspect 1334 / 750 widens it
        // to 10.27, the right edge. The camera was made before the size changed, so the aspect
        // cannot be fixed at creation.
        var right = _camera.WorldToScreenPoint(new Vector3(MathF.Tan(MathF.PI / 6) * 10 * 1334f / 750f, 0, 10));
        Assert.Equal(1334f, right.X, 1);
    }

    [Fact]
    public void The_main_camera_is_the_marked_one_else_the_tagged_one()
    {
        var settings = _runtime.Rendering;
        // The fixture's camera is called "Main Camera" but has neither the mark nor the tag, and a
        // name alone does not count.
        Assert.Null(settings.MainCamera);

        var tagged = new GameObject(_runtime, "tagged") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(tagged, settings.MainCamera);

        _camera.IsMain = true;
        Assert.Same(_camera, settings.MainCamera);

        // A marked camera on an inactive object is passed over, and the choice falls back to the
        // tag.
        _camera.GameObject.SetActive(false);
        Assert.Same(tagged, settings.MainCamera);
    }

    [Fact]
    public void Cameras_draw_in_depth_order()
    {
        var overlay = new GameObject(_runtime, "overlay").AddComponent<Camera>();
        overlay.Depth = 5;
        var back = new GameObject(_runtime, "back").AddComponent<Camera>();
        back.Depth = -1;
        // The fixture's camera keeps its default depth, which lies between -1 and 5. The order of
        // creation differs from the expected order, so the list must really be sorted.
        Assert.Equal([back, _camera, overlay], _runtime.Rendering.Cameras);
    }
}
