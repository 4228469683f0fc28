using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Stair;

/// <summary>
/// What the three segments share: one mesh of all 216 steps (sub-meshes: treads, risers, the rest of the
/// slab, and a thin strip along each tread's front edge), one column mesh, and a set of materials per
/// world. Made once per runtime, on first use.
/// </summary>
public sealed class StairKit
{
    public const int TREAD = 0;
    public const int RISER = 1;
    public const int SLAB = 2;
    public const int EDGE = 3;
    public const int COLUMN = 4;

    /// <summary>Degrees of a tread's front edge drawn as its edge line; narrow, so the glow of the ember world stays a line.</summary>
    private const float EDGE_DEGREES = 0.6f;

    /// <summary>The edge line lies this far above its tread, so the two never fight for the same pixels.</summary>
    private const float EDGE_LIFT = 0.003f;

    private const int COLUMN_SEGMENTS = 10;

    // The column is laid in stone courses with darker joints between them: a plain cylinder reads as a
    // flat wall filling half the screen, and the courses show the squad's descent as they scroll by.
    private const float COURSE_HEIGHT = 0.74f;
    private const float JOINT_HEIGHT = 0.06f;
    private const float JOINT_SHADE = 0.7f;
    private static readonly float[] CourseShades = { 1f, 0.9f, 0.96f, 0.87f, 0.98f, 0.92f };

    /// <summary>Every other step's tread and riser are tinted this much darker, so the run of steps shows its rhythm even where the light is flat.</summary>
    private const float ALTERNATE_SHADE = 0.9f;

    // Meadow: warm sandstone with darker risers round a pale column. The tread is a shade deeper than
    // the stone's own colour because the light from above falls full on it and would bleach it to cream;
    // the riser and the edge line are much darker so each step reads as a step.
    private static readonly Color MeadowTread = Color.FromRgb(0xCDB080);
    private static readonly Color MeadowRiser = Color.FromRgb(0x8F7352);
    private static readonly Color MeadowEdge = Color.FromRgb(0x7A5F42);
    private static readonly Color MeadowSlab = Color.FromRgb(0x8C7559);
    private static readonly Color MeadowColumn = Color.FromRgb(0xE6CFA2);

    // Ember: basalt with glowing orange edges round a dark column.
    private static readonly Color EmberTread = Color.FromRgb(0x4B3F44);
    private static readonly Color EmberRiser = Color.FromRgb(0x3A3036);
    private static readonly Color EmberEdge = Color.FromRgb(0xFF7A1A);
    private static readonly Color EmberSlab = Color.FromRgb(0x3A3036);
    private static readonly Color EmberColumn = Color.FromRgb(0x3A3036);

    private Material[]? _meadow;
    private Material[]? _ember;

    public Mesh Steps { get; private set; } = null!;

    public Mesh Column { get; private set; } = null!;

    /// <summary>The step materials (tread, riser, slab, edge) then the column's, for world 1, or for any other world.</summary>
    public Material[] MaterialsFor(int worldID)
    {
        EnsureBuilt();
        return worldID == 1 ? _meadow! : _ember!;
    }

    public void EnsureBuilt()
    {
        if (_meadow != null)
            return;
        Steps = BuildSteps();
        Column = ColumnMesh(COLUMN_SEGMENTS, Stair.COLUMN_RADIUS, Stair.HEIGHT);
        _meadow =
        [
            new Material("Stair Tread 1", MeadowTread),
            new Material("Stair Riser 1", MeadowRiser),
            new Material("Stair Slab 1", MeadowSlab),
            new Material("Stair Edge 1", MeadowEdge),
            new Material("Stair Column 1", MeadowColumn),
        ];
        _ember =
        [
            new Material("Stair Tread 2", EmberTread),
            new Material("Stair Riser 2", EmberRiser),
            new Material("Stair Slab 2", EmberSlab),
            new Material("Stair Edge 2", EmberEdge) { Shading = MaterialShading.Unlit },
            new Material("Stair Column 2", EmberColumn),
        ];
    }

    /// <summary>
    /// The column's side, centred on the origin, as rings of stone courses and thin joints, each a band of
    /// its own shade (vertex colours the material's colour is multiplied by). No caps: columns of
    /// consecutive segments meet end to end.
    /// </summary>
    public static Mesh ColumnMesh(int segments, float radius, float height)
    {
        var courses = Math.Max(1, (int)MathF.Round(height / COURSE_HEIGHT));
        var bands = courses * 2;
        var ring = segments + 1;
        var vertices = new Vector3[bands * ring * 2];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var indices = new int[bands * segments * 6];
        var course = height / courses;
        var bottom = -height * 0.5f;
        var v = 0;
        var i = 0;
        for (var band = 0; band < bands; band++)
        {
            var n = band / 2;
            var joint = band % 2 == 1;
            var y0 = bottom + (n * course) + (joint ? course - JOINT_HEIGHT : 0f);
            var y1 = joint ? bottom + ((n + 1) * course) : y0 + course - JOINT_HEIGHT;
            var shade = joint ? JOINT_SHADE : CourseShades[n % CourseShades.Length];
            var tint = new Color(shade, shade, shade, 1f);
            var first = v;
            for (var s = 0; s < ring; s++)
            {
                var angle = 2f * MathF.PI * s / segments;
                var d = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                vertices[v] = (d * radius) + new Vector3(0f, y0, 0f);
                vertices[v + 1] = (d * radius) + new Vector3(0f, y1, 0f);
                normals[v] = normals[v + 1] = d;
                colors[v] = colors[v + 1] = tint;
                v += 2;
            }

            for (var s = 0; s < segments; s++)
            {
                var a = first + (s * 2);
                // Wound so that each face points out, the way its normals do (the engine is left-handed).
                i = Face(indices, i, vertices, normals, a, a + 2, a + 3);
                i = Face(indices, i, vertices, normals, a, a + 3, a + 1);
            }
        }

        var mesh = new Mesh("Stair Column");
        mesh.SetData(vertices, indices, normals, colors);
        return mesh;
    }

    private static int Face(int[] indices, int at, Vector3[] vertices, Vector3[] normals, int a, int b, int c)
    {
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(cross, normals[a] + normals[b] + normals[c]) < 0)
            (b, c) = (c, b);
        indices[at] = a;
        indices[at + 1] = b;
        indices[at + 2] = c;
        return at + 3;
    }

    /// <summary>Column centre: halfway between the segment's top and bottom surfaces.</summary>
    public static float ColumnCentre => (Stair.SurfaceAt(Stair.START_YAW) + Stair.SurfaceAt(Stair.END_YAW)) * 0.5f;

    private static Mesh BuildSteps()
    {
        var b = new QuadMeshBuilder(4);
        var white = Color.White;
        var shaded = new Color(ALTERNATE_SHADE, ALTERNATE_SHADE, ALTERNATE_SHADE * 0.97f, 1f);
        for (var step = 0; step < Stair.STEP_COUNT; step++)
        {
            var tint = step % 2 == 0 ? white : shaded;
            double a0 = Stair.START_YAW + step * Stair.STEP_DEGREES;
            var a1 = a0 + Stair.STEP_DEGREES;
            var top = Stair.StepTop(step);
            var bottom = top - Stair.STEP_THICKNESS;
            var i0t = Stair.OnCircle(a0, Stair.INNER_RADIUS, top);
            var o0t = Stair.OnCircle(a0, Stair.OUTER_RADIUS, top);
            var i1t = Stair.OnCircle(a1, Stair.INNER_RADIUS, top);
            var o1t = Stair.OnCircle(a1, Stair.OUTER_RADIUS, top);
            var i0b = i0t with { Y = bottom };
            var o0b = o0t with { Y = bottom };
            var i1b = i1t with { Y = bottom };
            var o1b = o1t with { Y = bottom };
            var mid = Stair.OnCircle((a0 + a1) * 0.5, 1f, 0f);
            var back = -Stair.OnCircle(a0 + 90, 1f, 0f);
            var front = Stair.OnCircle(a1 + 90, 1f, 0f);

            b.Quad(i0t, o0t, o1t, i1t, Vector3.UnitY, tint, TREAD);
            b.Quad(i0b, o0b, o1b, i1b, -Vector3.UnitY, white, SLAB);
            // Neighbouring steps overlap in height: the one above covers all of a step's back face but its
            // lowest strip, and the one below all of its front face but the riser over the next tread. Only
            // those strips are drawn; the first and last steps of a segment keep their whole ends.
            var backTop = step == 0 ? top : Stair.StepTop(step - 1) - Stair.STEP_THICKNESS;
            var frontBottom = step == Stair.STEP_COUNT - 1 ? bottom : Stair.StepTop(step + 1);
            b.Quad(i0t with { Y = backTop }, o0t with { Y = backTop }, o0b, i0b, back, tint, RISER);
            b.Quad(i1t, o1t, o1b with { Y = frontBottom }, i1b with { Y = frontBottom }, front, tint, RISER);
            b.Quad(o0t, o1t, o1b, o0b, mid, white, SLAB);
            b.Quad(i0t, i1t, i1b, i0b, -mid, white, SLAB);

            var lift = top + EDGE_LIFT;
            var e = a1 - EDGE_DEGREES;
            b.Quad(Stair.OnCircle(e, Stair.INNER_RADIUS, lift), Stair.OnCircle(e, Stair.OUTER_RADIUS, lift), o1t with { Y = lift }, i1t with { Y = lift }, Vector3.UnitY, white, EDGE);
        }

        return b.Build("Stair Steps");
    }
}
