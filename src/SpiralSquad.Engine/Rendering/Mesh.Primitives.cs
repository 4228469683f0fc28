/*
 * Generates simple solids and flat shapes as ready-to-draw meshes. Each factory fills a fresh
 * Builder with quads, triangles, discs or lathe rows, and Build hands the collected arrays to
 * SetData. Factories may list corners in either direction, because Face compares every triangle
 * with its vertex normals and flips it when needed; correct normals are therefore what makes a
 * shape face outwards. Vertices are shared only within one Add call, so separately added pieces
 * can meet at a hard edge.
 */
using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>A cube of edge <paramref name="size"/> centred on the origin, flat-shaded.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size), "Cube");

    /// <summary>A box of edges <paramref name="size"/> centred on the origin, flat-shaded (four vertices per face).</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var b = new Builder();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face, so the corners run round it.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // The products work per axis. For size (2, 4, 6) and normal +x, the centre is (1, 0,
            // 0), hu is (0, 2, 0) and hv is (0, 0, 3), so the corners lie at x = 1, y = ±2, z =
            // ±3.
            var center = n * h;
            var hu = u * h;
            var hv = v * h;
            b.AddQuad(center - hu - hv, center + hu - hv, center + hu + hv, center - hu + hv, n);
        }

        return b.Build(name);
    }

    /// <summary>A ball of <paramref name="radius"/> with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments = 8, int rings = 6, float radius = 0.5f)
    {
        CheckSegments(segments, 3, nameof(segments));
        CheckSegments(rings, 2, nameof(rings));
        var b = new Builder();
        var rows = new List<float>();
        // Both poles count as rows, so 6 rings make 7 rows. With 8 segments that is 63 vertices
        // and 80 triangles, as each pole loses 8 slivers in Face.
        for (var i = 0; i <= rings; i++)
            rows.Add(MathF.PI * i / rings);
        b.AddLathe(segments, rows, radius, static _ => 0f);
        return b.Build("Sphere");
    }

    /// <summary>A capsule along y: a cylinder of <paramref name="radius"/> closed by half balls, <paramref name="height"/> tall in all.</summary>
    public static Mesh Capsule(int segments = 8, int ringsPerCap = 3, float radius = 0.5f, float height = 2f)
    {
        CheckSegments(segments, 3, nameof(segments));
        CheckSegments(ringsPerCap, 1, nameof(ringsPerCap));
        // Half the length of the straight part: height 2 and radius 0.5 give 0.5. A height below
        // twice the radius is clamped to 0, which leaves a plain ball of that radius.
        var half = MathF.Max(0f, height * 0.5f - radius);
        var b = new Builder();
        var rows = new List<float>();
        for (var i = 0; i <= ringsPerCap; i++)
            rows.Add(MathF.PI * 0.5f * i / ringsPerCap);
        // The equator is added a second time here. The two equal rows are lifted to +half and
        // -half, and the band between them becomes the cylinder wall.
        for (var i = 0; i <= ringsPerCap; i++)
            rows.Add(MathF.PI * 0.5f * (1f + (float)i / ringsPerCap));
        var split = ringsPerCap;
        b.AddLathe(segments, rows, radius, row => row <= split ? half : -half);
        return b.Build("Capsule");
    }

    /// <summary>A cylinder along y, <paramref name="height"/> tall and centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(int segments = 8, float radius = 0.5f, float height = 1f)
    {
        CheckSegments(segments, 3, nameof(segments));
        var b = new Builder();
        var top = height * 0.5f;
        for (var s = 0; s < segments; s++)
        {
            // Neighbouring quads have their own vertices but the same radial normals along their
            // common edge, so the wall shades smoothly. The texture coordinates run from 0 to 1
            // again on every side.
            var (d0, d1) = (Around(s, segments), Around(s + 1, segments));
            b.AddQuad(d0 * radius + new Vector3(0, -top, 0), d1 * radius + new Vector3(0, -top, 0), d1 * radius + new Vector3(0, top, 0), d0 * radius + new Vector3(0, top, 0), d0, d1, d1, d0);
        }

        // The caps add their own rim vertices with vertical normals, which keeps the edge to the
        // wall sharp.
        b.AddDisc(segments, radius, top, Vector3.UnitY);
        b.AddDisc(segments, radius, -top, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>A cone along y, <paramref name="height"/> tall and centred on the origin, its tip up.</summary>
    public static Mesh Cone(int segments = 8, float radius = 0.5f, float height = 1f)
    {
        CheckSegments(segments, 3, nameof(segments));
        var b = new Builder();
        var top = new Vector3(0, height * 0.5f, 0);
        var bottom = -height * 0.5f;
        for (var s = 0; s < segments; s++)
        {
            var (d0, d1) = (Around(s, segments), Around(s + 1, segments));
            // Perpendicular to the slope: the line from rim to tip runs (-radius, height), and its
            // dot product with (height, radius) is 0. Radius 0.5 and height 1 give about (0.89,
            // 0.45), outwards and up.
            var n0 = Vector3.Normalize(d0 * height + Vector3.UnitY * radius);
            var n1 = Vector3.Normalize(d1 * height + Vector3.UnitY * radius);
            // The tip has no single normal, so each side gets its own tip vertex with the average
            // of its two rim normals.
            var tipNormal = Vector3.Normalize(n0 + n1);
            b.AddTriangle(d0 * radius + new Vector3(0, bottom, 0), n0, d1 * radius + new Vector3(0, bottom, 0), n1, top, tipNormal);
        }

        b.AddDisc(segments, radius, bottom, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A flat rectangle on the x-z plane facing up, centred on the origin, cut into <paramref name="subdivisions"/> squared cells.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1)
    {
        CheckSegments(subdivisions, 1, nameof(subdivisions));
        var b = new Builder();
        for (var z = 0; z < subdivisions; z++)
        {
            for (var x = 0; x < subdivisions; x++)
            {
                // Edges are computed from the cell number rather than added up, so neighbouring
                // cells get identical coordinates and no gaps. Width 1 in 2 cells gives -0.5, 0
                // and 0.5. Every cell has its own four vertices and a full 0 to 1 texture range.
                float x0 = width * ((float)x / subdivisions - 0.5f), x1 = width * ((float)(x + 1) / subdivisions - 0.5f);
                float z0 = depth * ((float)z / subdivisions - 0.5f), z1 = depth * ((float)(z + 1) / subdivisions - 0.5f);
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), new Vector3(x0, 0, z1), Vector3.UnitY);
            }
        }

        return b.Build("Plane");
    }

    /// <summary>A rectangle on the x-y plane facing -z (towards a camera that looks along +z), centred on the origin.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder();
        float x = width * 0.5f, y = height * 0.5f;
        // In this order the corners' cross product points to +z, against the normal, so Face swaps
        // both triangles. The first corner, with texture coordinate (0, 0), is bottom left for a
        // viewer looking along +z.
        b.AddQuad(new Vector3(-x, -y, 0), new Vector3(x, -y, 0), new Vector3(x, y, 0), new Vector3(-x, y, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    private static void CheckSegments(int value, int least, string name)
    {
        if (value < least)
            throw new ArgumentOutOfRangeException(name, $"Needs at least {least}.");
    }

    private static Vector3 Around(int step, int count)
    {
        // Starts at +x and turns towards +z. The remainder makes step count land on exactly the
        // same point as step 0, so rings close without a crack from rounding.
        var angle = 2f * MathF.PI * (step % count) / count;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    /// <summary>Collects vertices and triangles, turning each triangle to face the way its normals point.</summary>
    private sealed class Builder
    {
        /// <summary>
        /// Positions, normals and texture coordinates grow together in Add, so one index is valid
        /// for all three.
        /// </summary>
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _indices = new();

        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
            AddQuad(a, b, c, d, normal, normal, normal, normal);

        /// <summary>
        /// The corners must run round the outline, since the quad is split along the diagonal from
        /// a to c.
        /// </summary>
        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            var start = _positions.Count;
            Add(a, na, new Vector2(0, 0));
            Add(b, nb, new Vector2(1, 0));
            Add(c, nc, new Vector2(1, 1));
            Add(d, nd, new Vector2(0, 1));
            Face(start, start + 1, start + 2);
            Face(start, start + 2, start + 3);
        }

        public void AddTriangle(Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc)
        {
            var start = _positions.Count;
            Add(a, na, new Vector2(0, 0));
            Add(b, nb, new Vector2(1, 0));
            Add(c, nc, new Vector2(0.5f, 1));
            Face(start, start + 1, start + 2);
        }

        public void AddDisc(int segments, float radius, float y, Vector3 normal)
        {
            // A disc takes segments + 2 vertices: the centre, then the rim with its first point
            // repeated at the end. That lets the last wedge use center + 2 + s without wrapping
            // round.
            var center = _positions.Count;
            Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var d = Around(s, segments);
                Add(d * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            }

            for (var s = 0; s < segments; s++)
                Face(center, center + 1 + s, center + 2 + s);
        }

        /// <summary>Rows of a ball from the top pole (angle 0) down, each row lifted by <paramref name="lift"/>.</summary>
        public void AddLathe(int segments, List<float> rowAngles, float radius, Func<int, float> lift)
        {
            // Needs at least two rows, as v is divided by the row count less one.
            var start = _positions.Count;
            for (var row = 0; row < rowAngles.Count; row++)
            {
                var polar = rowAngles[row];
                var ringRadius = MathF.Sin(polar);
                var y = MathF.Cos(polar);
                // The extra column repeats the first one's position but has u = 1 instead of 0, so
                // the texture does not run backwards across the last segment.
                for (var s = 0; s <= segments; s++)
                {
                    var d = Around(s, segments);
                    // Already of unit length, as sine and cosine squared add up to 1. The lift
                    // moves only the position, so the normals remain those of a ball.
                    var n = new Vector3(d.X * ringRadius, y, d.Z * ringRadius);
                    Add(n * radius + new Vector3(0, lift(row), 0), n, new Vector2((float)s / segments, 1f - (float)row / (rowAngles.Count - 1)));
                }
            }

            var stride = segments + 1;
            for (var row = 0; row < rowAngles.Count - 1; row++)
            {
                for (var s = 0; s < segments; s++)
                {
                    // With 8 segments the stride is 9, so row 1, column 2 is start + 11. At the
                    // top pole a and b coincide and only the second triangle survives; at the
                    // bottom c and d do, and only the first survives.
                    var a = start + row * stride + s;
                    var b = a + 1;
                    var c = a + stride;
                    var d = c + 1;
                    Face(a, b, d);
                    Face(a, d, c);
                }
            }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            // Without sub-meshes given, SetData makes one that covers all indices, so a primitive
            // uses a single material slot.
            mesh.SetData(_positions.ToArray(), _indices.ToArray(), _normals.ToArray(), uvs: _uvs.ToArray());
            return mesh;
        }

        private void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            // Callers may pass normals of any length except zero, which would normalise to NaN.
            _normals.Add(Vector3.Normalize(normal));
            _uvs.Add(uv);
        }

        /// <summary>
        /// The three vertices must have been added before, as their positions and normals are read
        /// here.
        /// </summary>
        private void Face(int a, int b, int c)
        {
            var pa = _positions[a];
            // Its length is twice the triangle's area and its direction is the side the triangle
            // faces. The limit below is absolute: an area under about 5e-8 adds no indices, though
            // the vertices stay.
            var cross = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);

            // Rows that meet at a pole make slivers without area: leave them out.
            if (cross.LengthSquared() < 1e-14f)
                return;
            var outward = _normals[a] + _normals[b] + _normals[c];
            // A negative dot product means the triangle faces against its summed normals; swapping
            // two corners reverses it.
            if (Vector3.Dot(cross, outward) < 0)
                (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }
    }
}
