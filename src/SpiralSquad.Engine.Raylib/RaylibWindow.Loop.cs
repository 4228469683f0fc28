using System.Diagnostics;
using System.Globalization;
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
        try
        {
            return Pump(runtime, settings, painting);
        }
        finally
        {
            RaylibShell.Detach(runtime.Shell);
            if (attachAudio && ReferenceEquals(runtime.Audio.Output, _audio))
                runtime.Audio.Output = null;
        }
    }

    private RunReport Pump(Runtime runtime, RunSettings settings, Task painting)
    {
        var bench = settings.BenchFrames > 0;
        var timings = bench ? new double[settings.BenchFrames] : Array.Empty<double>();
        var stats = bench ? new FrameStats(settings.BenchFrames) : null;
        // Allocation is counted over the second half of the run, before the last frame (which may take the screenshot).
        var steadyFrom = settings.BenchFrames / 2;
        var steadyTo = Math.Max(steadyFrom, settings.BenchFrames - 1);
        long steadyAllocatedStart = 0;
        long steadyAllocated = 0;
        var frames = 0;
        bool? focused = null;
        string? screenshot = null;
        var captured = false;
        var series = settings.ScreenshotEverySeconds is > 0 && settings.ScreenshotFolder != null;
        var nextShot = settings.ScreenshotEverySeconds ?? 0;
        var shots = 0;

        var last = Stopwatch.GetTimestamp();
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            var seconds = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            _frameSync?.Observe(seconds, runtime.Log);
            if (bench && frames > 0 && frames <= timings.Length)
            {
                timings[frames - 1] = seconds * 1000.0;
                if (frames == steadyFrom)
                {
                    steadyAllocatedStart = GC.GetAllocatedBytesForCurrentThread();
                    stats!.SteadyMeshUploads = -_scene!.MeshUploads;
                }

                if (frames == steadyTo)
                {
                    steadyAllocated = GC.GetAllocatedBytesForCurrentThread() - steadyAllocatedStart;
                    stats!.SteadyMeshUploads += _scene!.MeshUploads;
                }
            }

            if (bench && frames == timings.Length)
                runtime.RequestQuit();

            RaylibShell.PollDroppedFiles(runtime.Shell);
            ApplyFullScreenRequest(runtime);
            UpdateScriptFonts(runtime);
            if (RL.WindowShouldClose())
                runtime.NotifyQuit();
            if (runtime.QuitRequested)
            {
                // Closed from outside (or by the game between frames): photograph the state it ended in.
                if (settings.ScreenshotPath != null && !captured)
                {
                    RL.BeginDrawing();
                    screenshot = Capture(runtime, settings.ScreenshotPath);
                    captured = true;
                    DrawFrame(runtime, capture: false);
                    RL.EndDrawing();
                }

                break;
            }

            // The first reading is the starting state, not a change: only later changes are reported.
            bool isFocused = RL.IsWindowFocused();
            if (focused.HasValue && focused.Value != isFocused)
                runtime.NotifyFocus(isFocused);
            focused = isFocused;

            var updateStart = Stopwatch.GetTimestamp();
            var updateBytes = GC.GetAllocatedBytesForCurrentThread();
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
            var updateTicks = Stopwatch.GetTimestamp() - updateStart;
            var steady = bench && frames >= steadyFrom && frames < steadyTo;
            if (steady)
                stats!.UpdateAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - updateBytes;
            frames++;
            if (settings.QuitAfterSeconds is { } limit && runtime.Time.UnscaledTime >= limit)
                runtime.RequestQuit();

            var lastFrame = runtime.QuitRequested || (bench && frames == timings.Length);
            if (!bench && !lastFrame && RL.IsWindowMinimized())
            {
                // Nobody sees a minimised window: keep the game going at a walking pace without drawing,
                // instead of spinning through frames nobody sees.
                RL.PollInputEvents();
                Thread.Sleep(MinimisedFrameMilliseconds);
                continue;
            }

            if (_ui!.Textures.IsPrefetching)
                _ui.Textures.Prefetch(PrefetchBudgetTicks, painting.IsCompleted);
            RL.BeginDrawing();
            if (lastFrame && settings.ScreenshotPath != null)
            {
                screenshot = Capture(runtime, settings.ScreenshotPath);
                captured = true;
            }

            if (series && runtime.Time.UnscaledTime >= nextShot)
            {
                var name = ShotName(nextShot, settings.ScreenshotEverySeconds!.Value);
                if (Capture(runtime, Path.Combine(settings.ScreenshotFolder!, name)) != null)
                    shots++;
                nextShot += settings.ScreenshotEverySeconds!.Value;
            }

            DrawFrame(runtime, capture: false);
            if (bench)
            {
                stats!.Record(frames - 1, updateTicks, _sceneTicks, _uiTicks);
                if (steady)
                {
                    stats.SceneAllocatedBytes += _sceneBytes;
                    stats.UiAllocatedBytes += _uiBytes;
                }
            }

            RL.EndDrawing();
        }

        if (stats != null)
        {
            stats.DrawCalls = _scene!.DrawCalls;
            stats.Vertices = _scene.Vertices;
            stats.Culled = _scene.Culled;
        }

        return new RunReport(frames, timings, steadyAllocated, bench ? steadyTo - steadyFrom : 0, screenshot, stats, shots);
    }

    // shot-005s.png for whole-second series; shot-002.5s.png when the series runs in fractions of a second.
    private static string ShotName(double time, double every) =>
        every == Math.Floor(every)
            ? string.Create(CultureInfo.InvariantCulture, $"shot-{Math.Round(time):000}s.png")
            : string.Create(CultureInfo.InvariantCulture, $"shot-{time:000.0}s.png");

    private void ApplyViewport(Runtime runtime)
    {
        runtime.ScreenWidth = Viewport.Width;
        runtime.ScreenHeight = Viewport.Height;
    }
}
