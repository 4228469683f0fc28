using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

public sealed partial class RaylibWindow
{
    // About twenty game frames a second while minimised: timers and income go on, the processor rests.
    private const int MinimisedFrameMilliseconds = 50;

    // What a frame may spend uploading pictures ahead: well inside a 60 Hz frame, so no frame stutters.
    private static readonly long PrefetchBudgetTicks = Stopwatch.Frequency * 3 / 1000;

    /// <summary>
    /// Pumps frames until the runtime quits (close button, <see cref="Runtime.RequestQuit"/>, the game-time
    /// limit or the benchmark's frame count): read input, tick the runtime with the frame's time (clamped
    /// to <see cref="RunSettings.MaxFrameSeconds"/>), draw. The screenshot, when asked for, shows the
    /// last frame as the player saw it. While it runs, the window's audio output (when the machine has
    /// a sound device) is the runtime's, unless the runtime already has one.
    /// </summary>
    public RunReport Run(Runtime runtime, RunSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        settings ??= new RunSettings();
        if (!IsOpen)
            throw new InvalidOperationException("Open the window before running a runtime in it.");
        CheckThread();

        ApplyViewport(runtime);
        AttachLog(runtime.Log);
        // The pictures the first screens show are painted on a worker and uploaded a few a frame while the
        // loading screen is up (for a second), so the frame that opens the main screen does not pay for
        // them. A painter that fails leaves its picture to be painted, and its failure met, where it is drawn.
        var painting = Task.Run(runtime.Resources.PaintEarlyImages);
        _ui!.Textures.QueuePrefetch(runtime.Resources);
        var attachAudio = _audio!.IsAvailable && runtime.Audio.Output == null;
        if (attachAudio)
        {
            _audio.Log = runtime.Log;
            runtime.Audio.Output = _audio;
        }
        else if (!_audio.IsAvailable)
        {
            runtime.Log.Info(RaylibAudioOutput.NoDeviceMessage);
        }

        RaylibShell.Attach(runtime.Shell);
        var bench = settings.BenchFrames > 0 ? new BenchRecorder(settings.BenchFrames) : null;
        try
        {
            return Pump(runtime, settings, painting, bench);
        }
        finally
        {
            RaylibShell.Detach(runtime.Shell);
            _finishPhases = false;
            if (attachAudio && ReferenceEquals(runtime.Audio.Output, _audio))
                runtime.Audio.Output = null;
        }
    }

    private RunReport Pump(Runtime runtime, RunSettings settings, Task painting, BenchRecorder? bench)
    {
        var series = ScreenshotSeries.For(settings);
        var frames = 0;
        bool? focused = null;
        string? screenshot = null;
        var captured = false;

        var last = Stopwatch.GetTimestamp();
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            var seconds = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            _frameSync?.Observe(seconds, runtime.Log);
            if (bench != null)
            {
                bench.FrameEnded(frames, seconds, _scene!);
                if (bench.IsComplete(frames))
                    runtime.RequestQuit();
            }

            RaylibShell.PollDroppedFiles(runtime.Shell);
            ApplyFullScreenRequest(runtime);
            UpdateScriptFonts(runtime);
            if (RL.WindowShouldClose())
                runtime.NotifyQuit();
            if (runtime.QuitRequested)
            {
                // Closed from outside (or by the game between frames): photograph the state it ended in.
                if (settings.ScreenshotPath != null && !captured)
                    screenshot = CaptureBetweenFrames(runtime, settings.ScreenshotPath);
                break;
            }

            focused = ReportFocus(runtime, focused);
            var updateStart = Stopwatch.GetTimestamp();
            var updateBytes = GC.GetAllocatedBytesForCurrentThread();
            Update(runtime, settings, seconds);
            var updateTicks = Stopwatch.GetTimestamp() - updateStart;
            updateBytes = GC.GetAllocatedBytesForCurrentThread() - updateBytes;
            frames++;
            if (settings.QuitAfterSeconds is { } limit && runtime.Time.UnscaledTime >= limit)
                runtime.RequestQuit();

            var lastFrame = runtime.QuitRequested || bench?.IsComplete(frames) == true;
            if (bench == null && !lastFrame && RL.IsWindowMinimized())
            {
                RestMinimised();
                continue;
            }

            if (_ui!.Textures.IsPrefetching)
                _ui.Textures.Prefetch(PrefetchBudgetTicks, painting.IsCompleted);
            _finishPhases = false;
            RL.BeginDrawing();
            if (lastFrame && settings.ScreenshotPath != null)
            {
                screenshot = Capture(runtime, settings.ScreenshotPath);
                captured = true;
            }

            if (series?.TakeDue(runtime.Time.UnscaledTime) is { } shot && Capture(runtime, shot) != null)
                series.Written();

            _finishPhases = bench != null && BenchRecorder.IsSplit(frames - 1);
            var phases = DrawFrame(runtime, capture: false);
            var presentStart = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            FinishPhase();
            bench?.FrameDrawn(frames - 1, updateTicks, updateBytes, phases, Stopwatch.GetTimestamp() - presentStart);
        }

        bench?.Finish(_scene!);
        return bench == null
            ? new RunReport(frames, Array.Empty<double>(), 0, 0, screenshot, null, series?.Taken ?? 0)
            : new RunReport(frames, bench.WallMilliseconds, bench.SteadyAllocatedBytes, bench.SteadyFrames, screenshot, bench.Stats, series?.Taken ?? 0);
    }

    // The first reading is the starting state, not a change: only later changes are reported.
    private static bool ReportFocus(Runtime runtime, bool? focused)
    {
        bool isFocused = RL.IsWindowFocused();
        if (focused.HasValue && focused.Value != isFocused)
            runtime.NotifyFocus(isFocused);
        return isFocused;
    }

    /// <summary>Follows the window's size, reads input (and the full-screen keys) and ticks the runtime.</summary>
    private void Update(Runtime runtime, RunSettings settings, float seconds)
    {
        if (RL.IsWindowResized())
            RefreshViewport();
        ApplyViewport(runtime);
        _input.Poll(runtime.Input, Viewport);
        if (Settings.FullScreenKeys && _input.FullScreenToggleRequested)
        {
            ToggleFullScreen();
            ApplyViewport(runtime);
            runtime.Shell.ReportFullScreen(IsFullScreen);
        }

        runtime.Tick(Math.Clamp(seconds, 0f, settings.MaxFrameSeconds));
        _audio!.Update();
    }

    // Nobody sees a minimised window: keep the game going at a walking pace without drawing, instead of
    // spinning through frames nobody sees.
    private static void RestMinimised()
    {
        RL.PollInputEvents();
        Thread.Sleep(MinimisedFrameMilliseconds);
    }

    // The game quit between frames: the picture is of the state it ended in, drawn in a frame of its own.
    private string? CaptureBetweenFrames(Runtime runtime, string path)
    {
        RL.BeginDrawing();
        var screenshot = Capture(runtime, path);
        DrawFrame(runtime, capture: false);
        RL.EndDrawing();
        return screenshot;
    }

    private void ApplyViewport(Runtime runtime)
    {
        runtime.ScreenWidth = Viewport.Width;
        runtime.ScreenHeight = Viewport.Height;
    }
}
