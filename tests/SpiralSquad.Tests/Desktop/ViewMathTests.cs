using System.Numerics;
using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

public sealed class ViewMathTests
{
    // Engine space is left-handed (z forward); OpenGL eye space looks down -z. After the mirror a
    // point ahead and to the right of the camera must still show ahead (inside the depth range) and right.
    [Theory]
    [InlineData(0f, 2f, 10f, 1f, 0f)] // camera at the origin looking along +z
    [InlineData(90f, 10f, 2f, -1f, 0f)] // turned to look along +x: +z is then on its left
    public void Points_ahead_of_the_camera_keep_their_side_and_height_on_screen(float yawDegrees, float worldX, float worldZ, float expectedSignX, float cameraY)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var view = ViewMath.View(new Vector3(0, cameraY, 0), rotation);
        var projection = ViewMath.Perspective(60, 0.5625f, 0.3f, 100f);

        var clip = Vector4.Transform(new Vector4(worldX, 1, worldZ, 1), view * projection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

        Assert.True(clip.W > 0, "the point must be in front of the camera");
        Assert.InRange(ndc.Z, -1f, 1f);
        Assert.Equal(expectedSignX, MathF.Sign(ndc.X));
        Assert.True(ndc.Y > 0, "a point above the camera shows in the upper half");
    }

    [Fact]
    public void The_near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        var projection = ViewMath.Perspective(60, 1, 0.5f, 50f);

        var near = Vector4.Transform(new Vector4(0, 0, -0.5f, 1), projection);
        var far = Vector4.Transform(new Vector4(0, 0, -50f, 1), projection);

        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    // The culling rule of the 3D pass rests on this: an engine front face (its (b - a) x (c - a) pointing
    // at the camera) still winds clockwise on screen after the mirror, which OpenGL calls a back face.
    [Fact]
    public void A_triangle_facing_the_camera_winds_clockwise_on_screen()
    {
        var view = ViewMath.View(new Vector3(0, 0, -5), Quaternion.Identity);
        var projection = ViewMath.Perspective(60, 1, 0.3f, 100f);
        Vector3 a = new(0, 0, 0), b = new(0, 1, 0), c = new(1, 0, 0);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), new Vector3(0, 0, -5) - a) > 0, "the triangle faces the camera");

        Vector2 Screen(Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p, 1), view * projection);
            return new Vector2(clip.X, clip.Y) / clip.W;
        }

        var (sa, sb, sc) = (Screen(a), Screen(b), Screen(c));
        var signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
        Assert.True(signedArea < 0, "clockwise on screen (y up)");
    }
}
