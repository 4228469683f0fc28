/*
 * Checks the column mesh by its geometry alone, using triangle count, winding, total area and
 * vertical extent, for a tall ten-sided column and a tiny three-sided one.
 */
using System.Numerics;
using SpiralSquad.Content.Stair;

namespace SpiralSquad.Tests.Content;

public sealed class StairColumnTests
{
    [Theory]
    [InlineData(10, 1.3f, 11.78f)]
    [InlineData(3, 0.5f, 0.2f)]
    public void The_column_is_a_closed_side_of_courses_and_joints_every_face_pointing_out(int segments, float radius, float height)
    {
        var mesh = StairKit.ColumnMesh(segments, radius, height);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        // 11.78 / 0.74 rounds to 16 courses, while 0.2 / 0.74 rounds to 0 and is raised to 1. A
        // course and its joint are two bands, with two triangles per side, so the totals are 1920
        // and 36 indices.
        var courses = Math.Max(1, (int)MathF.Round(height / 0.74f));
        Assert.Equal(courses * 2 * segments * 6, indices.Length);

        var area = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            // The cross product's direction follows the vertex order and its length is twice the
            // triangle's area, so it serves both checks.
            var cross = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            // Out from the axis: a face turned inwards would vanish behind its own back-face culling.
            Assert.True(Vector3.Dot(cross, new Vector3(centre.X, 0f, centre.Z)) > 0f);
            area += cross.Length() / 2f;
        }

        // The bands cover the whole height, top to bottom, with no gap between them.
        var perimeter = segments * 2f * radius * MathF.Sin(MathF.PI / segments);
        Assert.Equal(perimeter * height, area, 0.01f * perimeter * height);
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var v in vertices)
        {
            low = MathF.Min(low, v.Y);
            high = MathF.Max(high, v.Y);
        }

        Assert.Equal(-height / 2f, low, 1e-4f);
        Assert.Equal(height / 2f, high, 1e-4f);
        Assert.Equal(vertices.Length, mesh.Colors.Length);
    }
}
