using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

public sealed partial class RaylibWindow
{
    // In a benchmark run each drawing phase waits for the driver before its time is taken: a software
    // renderer shades a phase's pixels at its next flush, which would charge them to the phase after.
    private bool _finishPhases;

    /// <summary>
    /// Draws one frame: the screen-space UI into its 750-wide reference target first (Raylib cannot
    /// nest targets), then sky, scene, particles and world-space UI into the letterboxed viewport, then
    /// the UI target scaled over the viewport.
    /// </summary>
    private DrawPhases DrawFrame(Runtime runtime, bool capture)
    {
        var uiStart = Stopwatch.GetTimestamp();
        var uiBytes = GC.GetAllocatedBytesForCurrentThread();
        _ui!.DrawScreenCanvases(runtime, _uiTarget);
        FinishPhase();

        var sceneStart = Stopwatch.GetTimestamp();
        var sceneBytes = GC.GetAllocatedBytesForCurrentThread();
        int targetWidth = RL.GetScreenWidth(), targetHeight = RL.GetScreenHeight();
        if (capture)
            RL.BeginTextureMode(_captureTarget);
        RL.ClearBackground(Color.Black);
        _scene!.Draw(runtime, Viewport, targetWidth, targetHeight);
        FinishPhase();
        var sceneEnd = Stopwatch.GetTimestamp();
        var sceneTicks = sceneEnd - sceneStart;
        sceneBytes = GC.GetAllocatedBytesForCurrentThread() - sceneBytes;
        uiBytes += sceneBytes;

        // The target holds premultiplied colour (see UiRenderer), one texel per viewport pixel; render textures are stored bottom-up.
        var source = new Rectangle(0, 0, _uiTarget.Texture.Width, -_uiTarget.Texture.Height);
        var dest = new Rectangle(Viewport.X, Viewport.Y, Viewport.Width, Viewport.Height);
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        RL.DrawTexturePro(_uiTarget.Texture, source, dest, Vector2.Zero, 0, Color.White);
        RL.EndBlendMode();
        if (capture)
            RL.EndTextureMode();
        FinishPhase();
        var uiTicks = Stopwatch.GetTimestamp() - uiStart - sceneTicks;
        return new DrawPhases(sceneTicks, uiTicks, sceneBytes, GC.GetAllocatedBytesForCurrentThread() - uiBytes);
    }

    // Sends what is batched and waits for the driver to finish it; only in benchmark runs.
    private void FinishPhase()
    {
        if (!_finishPhases)
            return;
        Rlgl.DrawRenderBatchActive();
        OpenGl.Finish();
    }

    /// <summary>
    /// Draws the frame into a target of the window's size and writes it as a PNG. Reading the target
    /// back (instead of the library's screenshot, which drops the folder) gives rows bottom-up, so the
    /// image is flipped; alpha is dropped because blending leaves it below one in places.
    /// </summary>
    private string? Capture(Runtime runtime, string path)
    {
        int width = RL.GetScreenWidth(), height = RL.GetScreenHeight();
        if (_captureTarget.Id == 0 || _captureTarget.Texture.Width != width || _captureTarget.Texture.Height != height)
        {
            UnloadTarget(ref _captureTarget);
            _captureTarget = RL.LoadRenderTexture(width, height);
        }

        DrawFrame(runtime, capture: true);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var image = RL.LoadImageFromTexture(_captureTarget.Texture);
        try
        {
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!RL.ExportImage(image, full))
            {
                runtime.Log.Error("Could not write the screenshot to " + full);
                return null;
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }

        return full;
    }
}
