using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>Draws a runtime's 3D scene into the viewport: sky, lit meshes, particles, world-space UI.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly FontAtlas _font;
    private readonly FontAtlas _boldFont;
    private readonly Texture2D _particleTexture;
    private Mesh _cube;

    public SceneRenderer(LitShader shader, FontAtlas font, FontAtlas boldFont)
    {
        _shader = shader;
        _font = font;
        _boldFont = boldFont;
        var image = RL.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        _particleTexture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(_particleTexture, TextureFilter.Bilinear);
        _cube = RL.GenMeshCube(1, 1, 1);
    }

    public void Draw(Runtime runtime, Letterbox viewport, int targetWidth, int targetHeight)
    {
        RL.DrawRectangleGradientV(viewport.X, viewport.Y, viewport.Width, viewport.Height, new Color(120, 170, 230, 255), new Color(230, 215, 200, 255));
        Rlgl.DrawRenderBatchActive();

        var cameraPosition = new Vector3(0, 6, -14);
        var cameraRotation = Quaternion.CreateFromYawPitchRoll(0, 15f * MathF.PI / 180f, 0);
        var view = ViewMath.View(cameraPosition, cameraRotation);
        var projection = ViewMath.Perspective(60, (float)viewport.Width / viewport.Height, 0.3f, 200f);
        Begin3D(viewport, targetHeight, view, projection);
        _shader.SetFrame(new Vector3(-0.4f, -1f, 0.5f), new Vector3(1f, 0.95f, 0.9f), new Vector3(0.35f, 0.38f, 0.45f), cameraPosition, new Vector3(0.9f, 0.85f, 0.8f), 0.02f);
        var t = (float)runtime.Time.Time;
        for (var i = 0; i < 270; i++)
        {
            var angle = i * MathF.Tau / 90f + t * 0.2f;
            var p = new Vector3(MathF.Cos(angle) * 4, -i * 0.15f + 8, MathF.Sin(angle) * 4);
            var m = Matrix4x4.CreateScale(1.2f, 0.3f, 0.6f) * Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(p);
            _shader.Draw(_cube, m, i % 2 == 0 ? new Color(230, 120, 80, 255) : new Color(90, 160, 220, 255), Vector3.Zero);
        }

        End3D(targetWidth, targetHeight);
        _ = _font;
        _ = _boldFont;
    }

    public void Dispose()
    {
        RL.UnloadTexture(_particleTexture);
        RL.UnloadMesh(_cube);
        _cube = default;
    }

    private static void Begin3D(Letterbox viewport, int targetHeight, Matrix4x4 view, Matrix4x4 projection)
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
    }

    private static void End3D(int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.DisableDepthTest();
    }
}
