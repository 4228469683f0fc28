using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Draws the screen-space canvases, in layer order, into the 750-wide reference target. Colour is
/// blended normally while alpha accumulates coverage, so the target holds premultiplied colour that
/// composes correctly over the scene.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontAtlas _font;
    private readonly FontAtlas _boldFont;

    public UiRenderer(FontAtlas font, FontAtlas boldFont)
    {
        _font = font;
        _boldFont = boldFont;
    }

    public void DrawScreenCanvases(Runtime runtime, RenderTexture2D target)
    {
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Color(0, 0, 0, 0));
        BeginUiBlend();
        RL.DrawRectangleRounded(new Rectangle(75, 900, 600, 300), 0.1f, 8, new Color(20, 30, 60, 200));
        _boldFont.DrawLine("Spiral Squad 123 ×−→", new Vector2(110, 930), 60, Color.White);
        _font.DrawLine("Gold: 1,234,567  Türk Русский", new Vector2(110, 1020), 36, Color.Gold);
        _ = runtime;
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    /// <summary>Draws the world-space canvases seen by <paramref name="camera"/>, inside its 3D pass.</summary>
    public void DrawWorldCanvases(Runtime runtime, Rendering.Camera camera)
    {
        _ = runtime;
        _ = camera;
    }

    public void Dispose()
    {
    }

    private static void BeginUiBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
