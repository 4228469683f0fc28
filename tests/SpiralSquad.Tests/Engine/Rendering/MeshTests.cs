/*
 * Checks the geometry that Mesh builds: its primitive shapes, merged parts and hand-fed data. The
 * winding tests rest on one idea: the cross product of two triangle edges points to the side the
 * index order makes the front, so its sign against a stored normal exposes a flipped triangle. The
 * theory gets its meshes by name through Make, while the facts call the factories directly. No
 * state is shared between the tests.
 */
using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for one it doesn't know.
    /// </summary>
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Capsule", "Cylinder", "Cone", "Plane", "Quad" };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_triangles_face_the_way_their_normals_point(string name)
    {
        var mesh = Make(name);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var v = mesh.Vertices;
            // The length of this cross product is twice the triangle's area, so zero means that
            // corners coincide or lie on one line.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            Assert.True(face.LengthSquared() > 0, $"{name} has a triangle without area");
            // The sum isn't normalised because only the sign of the dot product matters.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{name} triangle {i / 3} faces inwards");

            // Closed primitives around the origin: every face also points away from the centre.
            if (name is not ("Plane" or "Quad"))
                Assert.True(Vector3.Dot(face, (v[a] + v[b] + v[c]) / 3f) > 0, $"{name} triangle {i / 3} points at the centre");
        }

        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 4));
        Assert.Equal(new SubMesh(0, indices.Length), Assert.Single(mesh.SubMeshes));
    }

    [Fact]
    public void Primitives_fill_their_unit_bounds()
    {
        Assert.Equal(new Vector3(-0.5f), Mesh.Cube().BoundsMin);
        Assert.Equal(new Vector3(0.5f), Mesh.Cube().BoundsMax);
        // The height includes the round caps: 2 in all, centred on the origin, puts the top at 1.
        // Were the caps added to it, the top would be at 1.5.
        Assert.Equal(1f, Mesh.Capsule(radius: 0.5f, height: 2f).BoundsMax.Y, 5);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), Mesh.Plane().BoundsMax);
    }

    [Fact]
    public void Combining_places_tints_and_groups_parts()
    {
        var cube = Mesh.Cube();
        var parts = new List<MeshInstance>
        {
            new(cube, Matrix4x4.CreateTranslation(10, 0, 0), Color.Red),
            new(cube, Matrix4x4.CreateScale(-1, 1, 1), null, SubMesh: 1),
            new(cube, Matrix4x4.CreateTranslation(0, 5, 0), Color.Blue),
        };
        var combined = Mesh.Combine(parts);

        Assert.Equal(3 * cube.VertexCount, combined.VertexCount);
        // The largest X comes from the first part (10 + 0.5) and the largest Y from the third (5 +
        // 0.5).
        Assert.Equal(new Vector3(10.5f, 5.5f, 0.5f), combined.BoundsMax);
        Assert.Equal(Color.Red, combined.Colors[0]);
        // Vertices stay in part order, so this index is the first vertex of the second part; its
        // null tint comes out as white.
        Assert.Equal(Color.White, combined.Colors[cube.VertexCount]);
        Assert.Equal(2, combined.SubMeshes.Count);
        // The first and third parts name no submesh and share group 0, although the mirrored part
        // stands between them in the list.
        Assert.Equal(2 * cube.Indices.Length, combined.SubMeshes[0].IndexCount);
        Assert.Equal(cube.Indices.Length, combined.SubMeshes[1].IndexCount);

        // The mirrored part is rewound so its faces still point out.
        var sub = combined.SubMeshes[1];
        var indices = combined.Indices;
        var v = combined.Vertices;
        for (var i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i += 3)
        {
            var face = Vector3.Cross(v[indices[i + 1]] - v[indices[i]], v[indices[i + 2]] - v[indices[i]]);
            Assert.True(Vector3.Dot(face, combined.Normals[indices[i]]) > 0);
        }
    }

    [Fact]
    public void Changing_data_bumps_the_version_and_bad_data_is_refused()
    {
        var mesh = new Mesh();
        var version = mesh.Version;
        mesh.SetData([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        Assert.True(mesh.Version > version);
        // No normals were passed, so the mesh works them out from the winding: Y cross X is -Z.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);

        // Index 1 is out of range with a single vertex. The next call has valid indices, but two
        // of them don't make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero, Vector3.One], [0, 1]));
    }

    private static Mesh Make(string name) => name switch
    {
        "Cube" => Mesh.Cube(),
        "Sphere" => Mesh.Sphere(),
        "Capsule" => Mesh.Capsule(),
        "Cylinder" => Mesh.Cylinder(),
        "Cone" => Mesh.Cone(),
        "Plane" => Mesh.Plane(2, 3, 4),
        "Quad" => Mesh.Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
