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
    /// Draws one frame: sky, scene, particles and world-space UI into the letterboxed viewport, then the
    /// screen-space UI over it, each pixel once at the size it is shown.
    /// </summary>
    private DrawPhases DrawFrame(Runtime runtime, bool capture)
    {
        var sceneStart = Stopwatch.GetTimestamp();
        var sceneBytes = GC.GetAllocatedBytesForCurrentThread();
        int targetWidth = RL.GetScreenWidth(), targetHeight = RL.GetScreenHeight();
        if (capture)
            RL.BeginTextureMode(_captureTarget);
        RL.ClearBackground(Color.Black);
        _scene!.Draw(runtime, Viewport, targetWidth, targetHeight);
        FinishPhase();
        var uiStart = Stopwatch.GetTimestamp();
        var uiBytes = GC.GetAllocatedBytesForCurrentThread();
        sceneBytes = uiBytes - sceneBytes;

        _ui!.DrawScreenCanvases(runtime, Viewport);
        if (capture)
            RL.EndTextureMode();
        FinishPhase();
        return new DrawPhases(uiStart - sceneStart, Stopwatch.GetTimestamp() - uiStart, sceneBytes, GC.GetAllocatedBytesForCurrentThread() - uiBytes);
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
