using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The benchmark's floor: what a plain Raylib program pays to draw a scene of the game's size. It draws a
/// given number of meshes holding a given number of vertices in all, with the game's lighting shader, over
/// a sky gradient with the depth test on, and nothing else: no game, no UI, no particles. The meshes are
/// groups of small boxes (as the figures are made of) in a grid that tiles the portrait view once, so the
/// pixels shaded are about one layer of lit meshes over the sky.
/// </summary>
internal sealed unsafe class FloorScene : IDisposable
{
    private const float FieldOfView = 60f;
    private const float Distance = 14f;
    private static readonly Vector3 CameraPosition = Vector3.Zero;
    private static readonly Quaternion CameraRotation = Quaternion.Identity;

    private readonly LitShader _shader;
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _placements;

    public FloorScene(LitShader shader, int meshes, int vertices)
    {
        _shader = shader;
        _meshes = new Mesh[Math.Max(0, meshes)];
        _placements = new Matrix4x4[_meshes.Length];
        // The portrait view at the grid's distance, shared into cells of about the same width and height.
        var viewHeight = 2 * Distance * MathF.Tan(FieldOfView * MathF.PI / 360f);
        var viewWidth = viewHeight * Letterbox.ReferenceWidth / Letterbox.ReferenceHeight;
        var columns = Math.Max(1, (int)MathF.Round(MathF.Sqrt(_meshes.Length * viewWidth / viewHeight)));
        var rows = Math.Max(1, (_meshes.Length + columns - 1) / columns);
        float cellWidth = viewWidth / columns, cellHeight = viewHeight / rows;
        for (var i = 0; i < _meshes.Length; i++)
        {
            // Whole cubes shared out evenly, the remainder to the first meshes: the vertex count within 24 of the one asked for.
            var cubes = Math.Max(1, (vertices / 24 / _meshes.Length) + (i < (vertices / 24) % _meshes.Length ? 1 : 0));
            _meshes[i] = Boxes(cubes);
            var at = new Vector3(((i % columns) + 0.5f) * cellWidth - (viewWidth / 2), (viewHeight / 2) - (((i / columns) + 0.5f) * cellHeight), Distance);
            _placements[i] = Matrix4x4.CreateScale(cellWidth, cellHeight, cellWidth) * Matrix4x4.CreateTranslation(at);
        }
    }

    /// <summary>Meshes drawn each frame.</summary>
    public int DrawCalls => _meshes.Length;

    /// <summary>Vertices drawn each frame.</summary>
    public int Vertices
    {
        get
        {
            var total = 0;
            foreach (var mesh in _meshes)
                total += mesh.VertexCount;
            return total;
        }
    }

    public void Draw(Letterbox viewport, int targetHeight)
    {
        RL.ClearBackground(Color.Black);
        RL.DrawRectangleGradientV(viewport.X, viewport.Y, viewport.Width, viewport.Height, new Color(70, 40, 60, 255), new Color(200, 110, 60, 255));
        var projection = ViewMath.Perspective(FieldOfView, (float)viewport.Width / Math.Max(1, viewport.Height), 0.3f, 100f);
        SceneRenderer.Begin3D(viewport, targetHeight, ViewMath.View(CameraPosition, CameraRotation), projection);
        _shader.SetFrame(new Vector3(0.3f, -1f, 0.5f), new Vector3(0.9f, 0.85f, 0.8f), new Vector3(0.35f, 0.3f, 0.35f), CameraPosition, new Vector3(0.6f, 0.35f, 0.3f), 0.02f);
        var color = new Color(150, 100, 80, 255);
        for (var i = 0; i < _meshes.Length; i++)
            _shader.Draw(_meshes[i], _placements[i], color, Vector3.Zero);
        SceneRenderer.End3D(RL.GetScreenWidth(), targetHeight);
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            RL.UnloadMesh(mesh);
    }

    // `cubes` cubes of 24 vertices (four a face, for flat faces) laid out three by three in a unit cell
    // around the origin, each turned a little so three of its faces show: a figure's worth of boxes.
    private static Mesh Boxes(int cubes)
    {
        var mesh = new Mesh
        {
            VertexCount = cubes * 24,
            TriangleCount = cubes * 12,
            Vertices = (float*)RL.MemAlloc((uint)(cubes * 24 * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(cubes * 24 * 3 * sizeof(float))),
            Indices = (ushort*)RL.MemAlloc((uint)(cubes * 36 * sizeof(ushort))),
        };
        var positions = new Span<Vector3>(mesh.Vertices, cubes * 24);
        var normals = new Span<Vector3>(mesh.Normals, cubes * 24);
        var turn = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateRotationX(0.35f);
        for (var c = 0; c < cubes; c++)
        {
            var slot = c % 9;
            var centre = new Vector3(((slot % 3) - 1) / 3f, (1 - (slot / 3)) / 3f, 0);
            for (var face = 0; face < 6; face++)
            {
                var normal = Axis(face);
                // Two directions across the face, so that (u x v) points along the normal.
                var u = face < 2 ? Vector3.UnitY : face < 4 ? Vector3.UnitZ : Vector3.UnitX;
                var v = Vector3.Cross(normal, u);
                var first = (c * 24) + (face * 4);
                for (var k = 0; k < 4; k++)
                {
                    var corner = normal + (k is 1 or 2 ? u : -u) + (k >= 2 ? v : -v);
                    positions[first + k] = centre + Vector3.Transform(corner * (0.9f / 6f), turn);
                    normals[first + k] = Vector3.TransformNormal(normal, turn);
                }

                var index = mesh.Indices + (c * 36) + (face * 6);
                index[0] = (ushort)first;
                index[1] = (ushort)(first + 1);
                index[2] = (ushort)(first + 2);
                index[3] = (ushort)first;
                index[4] = (ushort)(first + 2);
                index[5] = (ushort)(first + 3);
            }
        }

        RL.UploadMesh(ref mesh, false);
        GpuMesh.ReleaseCopies(ref mesh);
        return mesh;
    }

    private static Vector3 Axis(int face) => face switch
    {
        0 => Vector3.UnitX,
        1 => -Vector3.UnitX,
        2 => Vector3.UnitY,
        3 => -Vector3.UnitY,
        4 => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };
}
