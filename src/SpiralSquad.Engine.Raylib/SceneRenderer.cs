using System.Numerics;
using Raylib_cs;
using SpiralSquad.Engine.Rendering;
using Camera = SpiralSquad.Engine.Rendering.Camera;
using EngineColor = SpiralSquad.Engine.Rendering.Color;
using Material = SpiralSquad.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Draws a runtime's 3D scene into the viewport, camera by camera in depth order: opaque meshes front
/// to back, the background (sky gradient or colour) behind them, transparent meshes back to front,
/// particles as camera-facing quads, then world-space UI.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private static readonly Comparison<OpaqueDraw> FrontToBack = (x, y) => x.Depth.CompareTo(y.Depth);

    // A comparison delegate, not a comparer: List.Sort with a comparer wraps it in a new delegate on every call.
    private static readonly Comparison<TransparentDraw> BackToFront = CompareBackToFront;

    // Mesh particles without a material of their own show in their particle colour, unlit.
    private static readonly Material UnlitWhite = new("ParticleDefault") { Shading = MaterialShading.Unlit };

    private readonly LitShader _shader;
    private readonly MeshCache _meshes = new();
    private readonly List<TransparentDraw> _transparent = new();
    private readonly List<OpaqueDraw> _opaque = new();
    private readonly Texture2D _particleTexture;
    private UiRenderer? _worldUi;

    public SceneRenderer(LitShader shader)
    {
        _shader = shader;
        // A soft round dot: particles read as glows and puffs rather than squares.
        var image = RL.GenImageGradientRadial(64, 64, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
        _particleTexture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(_particleTexture, TextureFilter.Bilinear);
    }

    /// <summary>Meshes uploaded and kept (for tests of the cache and for diagnostics).</summary>
    public int CachedMeshCount => _meshes.Count;

    /// <summary>Meshes uploaded for the first time so far.</summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Mesh draws of the last frame (renderer parts and mesh particles).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices those draws sent.</summary>
    public int Vertices { get; private set; }

    /// <summary>Visible renderers of the last frame skipped because their bounds lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>The UI drawer that draws world-space canvases inside each camera's pass.</summary>
    public void AttachWorldUi(UiRenderer ui) => _worldUi = ui;

    public void Draw(Runtime runtime, Letterbox viewport, int targetWidth, int targetHeight)
    {
        _meshes.BeginFrame();
        DrawCalls = 0;
        Vertices = 0;
        Culled = 0;
        var settings = runtime.Rendering;
        var cameras = settings.Cameras;
        var first = true;
        // Index loops: enumerating an IReadOnlyList boxes its enumerator, which would allocate every frame.
        for (var c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (!camera.IsActiveAndEnabled)
                continue;
            Clear(camera, first);
            first = false;
            DrawCamera(runtime, settings, camera, viewport, targetWidth, targetHeight);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        RL.UnloadTexture(_particleTexture);
    }

    private static RlColor ToNative(EngineColor color) => GpuMesh.ToNative(color);

    private static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);

    // Depth only is cleared here; a background is drawn after the opaque meshes (see DrawBackground).
    private static void Clear(Camera camera, bool first)
    {
        if (camera.Background == CameraBackground.DepthOnly || !first)
        {
            Rlgl.DrawRenderBatchActive();
            OpenGl.ClearDepth();
        }
    }

    /// <summary>
    /// The camera's background (sky gradient or colour) as one quad over the whole view at the far depth,
    /// drawn after the opaque meshes: where they cover it, the depth test rejects its pixels before they
    /// are shaded, and what is still clear shows it as if it had been drawn first.
    /// </summary>
    private static void DrawBackground(RenderWorld settings, Camera camera)
    {
        if (camera.Background == CameraBackground.DepthOnly)
            return;
        var sky = camera.Background == CameraBackground.Sky ? settings.Sky : null;
        var top = ToNative(sky?.Color ?? camera.ClearColor);
        // Top of the view in the sky colour, fading to the horizon colour at the bottom.
        var bottom = sky?.Shading == MaterialShading.SkyGradient ? ToNative(sky.SecondaryColor) : top;
        Rlgl.DrawRenderBatchActive();
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        // In clip space at z = 1: the far plane, where the cleared depth is; the depth test passes there only.
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    private static bool Sees(Camera camera, int layer) => (camera.CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Enters the 3D pass of a viewport: its view and projection, depth test on, the engine's front faces kept.</summary>
    internal static void Begin3D(Letterbox viewport, int targetHeight, Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        // OpenGL's viewport origin is the bottom-left corner of the target.
        Rlgl.Viewport(viewport.X, targetHeight - viewport.Y - viewport.Height, viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // A row-vector System.Numerics matrix is laid out exactly as OpenGL's column-major float[16].
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        // Engine front faces wind clockwise on screen (see ViewMath): cull what OpenGL calls front.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Leaves the 3D pass: the whole target's viewport and rlgl's 2D state again.</summary>
    internal static void End3D(int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    private void DrawCamera(Runtime runtime, RenderWorld settings, Camera camera, Letterbox viewport, int targetWidth, int targetHeight)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var aspect = (float)viewport.Width / Math.Max(1, viewport.Height);
        var projection = camera.Orthographic
            ? ViewMath.Orthographic(camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        Begin3D(viewport, targetHeight, ViewMath.View(position, rotation), projection);

        var light = settings.LightColor * settings.LightIntensity;
        _shader.SetFrame(settings.LightDirection, Rgb(light), Rgb(settings.AmbientColor), position, Rgb(settings.FogColor), settings.FogEnabled ? settings.FogDensity : 0f);

        _transparent.Clear();
        var forward = transform.Forward;
        var frustum = camera.Orthographic
            ? Frustum.Orthographic(position, rotation, camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : Frustum.Perspective(position, rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        var renderers = settings.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsVisible || !Sees(camera, renderer.GameObject.Layer))
                continue;
            var mesh = renderer.Mesh!;
            var localToWorld = renderer.Transform.LocalToWorld;
            var (center, radius) = Frustum.BoundingSphere(mesh.BoundsMin, mesh.BoundsMax, localToWorld);
            if (!frustum.Intersects(center, radius))
            {
                Culled++;
                continue;
            }

            var parts = _meshes.Get(mesh, out var seeThrough);
            var depth = Vector3.Dot(center - position, forward);
            for (var i = 0; i < parts.Length; i++)
            {
                var material = renderer.MaterialFor(i)!;
                if (material.Transparent)
                    _transparent.Add(new TransparentDraw(renderer, i, renderer.SortingOrder, depth, localToWorld));
                else
                    _opaque.Add(new OpaqueDraw(parts, i, material, depth, localToWorld, seeThrough || ToNative(material.Color).A < byte.MaxValue));
            }
        }

        // Nearest first: the rasteriser tests depth before shading, so what the squad hides costs little.
        _opaque.Sort(FrontToBack);
        // Blending is rlgl's default. A fully opaque draw is the same without it, and skips reading back
        // every pixel it writes; only the draws that can show what lies behind them keep it.
        var blending = true;
        foreach (var draw in _opaque)
        {
            if (draw.Blended != blending)
            {
                blending = draw.Blended;
                if (blending)
                    Rlgl.EnableColorBlend();
                else
                    Rlgl.DisableColorBlend();
            }

            DrawPart(draw.Parts[draw.Part], draw.LocalToWorld, draw.Material);
        }

        if (!blending)
            Rlgl.EnableColorBlend();
        _opaque.Clear();
        DrawBackground(settings, camera);

        if (_transparent.Count > 0)
        {
            _transparent.Sort(BackToFront);
            Rlgl.DisableDepthMask();
            foreach (var draw in _transparent)
                DrawPart(_meshes.Get(draw.Renderer.Mesh!)[draw.Part], draw.LocalToWorld, draw.Renderer.MaterialFor(draw.Part)!);

            Rlgl.EnableDepthMask();
        }

        DrawParticles(runtime, camera);
        _worldUi?.DrawWorldCanvases(runtime, camera);
        End3D(targetWidth, targetHeight);
    }

    private void DrawPart(in Raylib_cs.Mesh part, in Matrix4x4 localToWorld, Material material, EngineColor? tint = null)
    {
        if (part.VertexCount == 0)
            return;
        DrawCalls++;
        Vertices += part.VertexCount;
        var color = tint is { } t ? material.Color * t : material.Color;
        var emission = Rgb(material.EmissionColor) * material.EmissionStrength;
        var lit = material.Shading == MaterialShading.Lit;
        if (material.DoubleSided)
            Rlgl.DisableBackfaceCulling();
        _shader.Draw(part, localToWorld, ToNative(color), emission, lit);
        if (material.DoubleSided)
            Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(Runtime runtime, Camera camera)
    {
        var systems = runtime.Particles.Systems;
        if (systems.Count == 0)
            return;
        var cameraTransform = camera.Transform;
        var right = cameraTransform.Right;
        var up = cameraTransform.Up;

        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.AliveCount == 0 || !system.IsActiveAndEnabled || !Sees(camera, system.GameObject.Layer))
                continue;
            var particles = system.Particles;
            var toWorld = system.SimulateInWorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorld;
            var materialColor = system.Material?.Color ?? EngineColor.White;

            if (system.Mesh != null)
            {
                var parts = _meshes.Get(system.Mesh);
                var material = system.Material ?? UnlitWhite;
                foreach (ref readonly var p in particles)
                {
                    var at = Vector3.Transform(p.Position, toWorld);
                    var placement = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(at);
                    for (var i = 0; i < parts.Length; i++)
                        DrawPart(parts[i], placement, material, p.Color);
                }

                continue;
            }

            // Billboards share one batch: blended, tested against the scene's depth, not writing it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetTexture(_particleTexture.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in particles)
            {
                var at = Vector3.Transform(p.Position, toWorld);
                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                var c = ToNative(p.Color * materialColor);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(at - r + u, 0, 0);
                Vertex(at - r - u, 0, 1);
                Vertex(at + r - u, 1, 1);
                Vertex(at + r + u, 1, 0);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    private static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    // Blended: the draw may be less than opaque (a material or vertex colours below full alpha).
    private readonly record struct OpaqueDraw(Raylib_cs.Mesh[] Parts, int Part, Material Material, float Depth, Matrix4x4 LocalToWorld, bool Blended);

    private readonly record struct TransparentDraw(MeshRenderer Renderer, int Part, int Order, float Distance, Matrix4x4 LocalToWorld);

    // Lower sorting orders first; within an order, the farthest first so nearer surfaces blend over it.
    private static int CompareBackToFront(TransparentDraw x, TransparentDraw y) =>
        x.Order != y.Order ? x.Order.CompareTo(y.Order) : y.Distance.CompareTo(x.Distance);
}
