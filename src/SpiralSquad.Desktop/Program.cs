using System.Globalization;
using System.Runtime.InteropServices;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Desktop;

/// <summary>The desktop program: reads the command line, opens the window, boots the game and pumps frames.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupProbe.MainStarted();
        return new DesktopCommandLine().Invoke(args, Play);
    }

    /// <summary>Plays in the window with the options of a good command line.</summary>
    private static int Play(DesktopOptions options)
    {
        // Before the rest of start-up is compiled, so the last run's start-up code is compiled ahead on spare cores.
        if (!options.NoJitProfile)
            JitProfile.Start();
        // Before anything sizeable is allocated, so the whole run keeps its heap.
        NativeHeap.Tune();
        try
        {
            return Run(options);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Spiral Squad could not run: " + e.Message);
            return 1;
        }
    }

    // What a frame may cost at 450 x 800 on the software renderer: a 60 Hz frame with room to spare.
    private const double MedianTargetMilliseconds = 12;
    private const double P95TargetMilliseconds = 16.7;

    /// <summary>
    /// Makes the runtime, boots the game into it and plays its first frame, the launch, with no time
    /// passing and no input; the window later sets the real viewport.
    /// </summary>
    private static Runtime BootGame(DesktopOptions options, Letterbox viewport, bool bench)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            SaveDirectory = options.SaveDirectory,
            Seed = options.Seed,
            ScreenWidth = viewport.Width,
            ScreenHeight = viewport.Height,
            Headless = false,
            LogFile = Path.Combine(options.SaveDirectory, Log.FileName),
        });
        try
        {
            // Every line goes to game.log; the console shows warnings and errors unless asked for all.
            runtime.Log.WriteToConsole = true;
            runtime.Log.ConsoleLevel = options.Verbose ? LogLevel.Information : LogLevel.Warning;
            // The first line after the log's run header: which build wrote what follows.
            runtime.Log.Info(VersionLine());
            SpiralSquad.GameHost.Boot(runtime);
            if (bench)
                BenchScene.Direct(runtime);
            if (options.StartupReport)
                StartupProbe.Attach(runtime);
            runtime.Tick(0f);
            StartupProbe.Launched();
            return runtime;
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>"Spiral Squad 0.9.0 (linux-x64, .NET 10.0.12)": the version, the platform it was built for and the runtime it runs on.</summary>
    internal static string VersionLine() =>
        $"{GameVersion.Title} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})";

    /// <summary>Waits for a boot whose runtime was never taken over, so its log and save are closed.</summary>
    private static Runtime? TryFinish(Task<Runtime> booting)
    {
        try
        {
            return booting.GetAwaiter().GetResult();
        }
        catch (Exception) when (booting.IsFaulted)
        {
            // Either this failure is the one already on its way out of Run, or the window's own failure
            // is: the first one to happen is the one the player sees.
            return null;
        }
    }

    private static int Run(DesktopOptions options)
    {
        if (options.BenchFloor is { } floor)
            return RunFloor(options, floor.Meshes, floor.Vertices);
        var bench = options.BenchFrames > 0;
        if (bench)
            options = options with { SaveDirectory = BenchScene.PrepareSave() };
        using var folderLock = SaveFolderLock.TryTake(options.SaveDirectory);
        if (folderLock == null)
        {
            var message = SaveFolderLock.InUseMessage(options.SaveDirectory);
            Console.Error.WriteLine(message);
            MessageWindow.Show("Spiral Squad", message);
            return SaveFolderLock.InUseExitCode;
        }

        using var signals = new QuitSignals();
        var window = new RaylibWindow(new WindowSettings
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            TargetFps = bench ? 0 : 60,
        });
        RunReport report;
        StartupProbe.Opening();
        // The game's boot and its first frame (the launch builds the tables, managers and templates) are
        // managed code that needs no window: they run beside the window's opening, which takes as long
        // under a software renderer. The window loop then takes over the runtime on this thread. The
        // icon is painted beside it as well.
        var viewport = Letterbox.Fit(options.WindowWidth, options.WindowHeight);
        var booting = Task.Run(() => BootGame(options, viewport, bench));
        var icon = Task.Run(WindowIcon.Paint);
        Runtime? runtime = null;
        try
        {
            window.Open();
            StartupProbe.WindowOpened();
            window.SetIcon(icon.GetAwaiter().GetResult());
            runtime = booting.GetAwaiter().GetResult();
            signals.Attach(runtime);
            if (runtime.Preferences.Problem is { } problem)
                Console.Error.WriteLine(SpiralSquad.UI.SaveBanner.TextOf(problem.Kind) + " (" + problem.Detail + ")");
            StartupProbe.PumpStarting();
            var settings = new RunSettings
            {
                QuitAfterSeconds = options.QuitAfterSeconds,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotEverySeconds = options.ScreenshotEverySeconds,
                ScreenshotFolder = options.ScreenshotDirectory,
                BenchFrames = options.BenchFrames,
            };
            report = window.Run(runtime, settings);
            // The game asked to start over in the same window (a save was imported or reset): the run has
            // ended as at a quit, what it asked for runs with its store closed, and the game boots again.
            while (runtime.Shell.Restart is { } betweenRuns)
            {
                runtime.Dispose();
                runtime = null;
                betweenRuns();
                runtime = BootGame(options, viewport, bench);
                report = window.Run(runtime, settings);
            }
            // Quitting writes the store; anything still unwritten here would be lost with the process.
            if (runtime.Preferences.IsDirty)
                runtime.Log.Warning("The window closed with changes the save does not hold yet.");
            else
                runtime.Log.Info("The window closed with the save up to date.");
        }
        finally
        {
            window.Dispose();
            // A window that failed to open still waits for the boot, so its log and save are closed properly.
            runtime ??= TryFinish(booting);
            runtime?.Dispose();
        }

        if (bench)
            BenchScene.DeleteSave(options.SaveDirectory);
        if (options.ReportMemory)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak memory: VmHWM {StartupProbe.PeakResidentKiB()} kB after {report.Frames} frames"));

        if (options.ScreenshotPath != null && report.ScreenshotPath == null)
        {
            Console.Error.WriteLine("The screenshot could not be written to " + options.ScreenshotPath);
            return 1;
        }

        if (bench)
        {
            var perFrame = report.SteadyFrames > 0 ? (double)report.SteadyAllocatedBytes / report.SteadyFrames : 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench scene: {BenchScene.Fighters} fighters, {BenchDirector.BossesCalled} bosses called, a boss out in {BenchDirector.BossFrames} frames, fighting in {BenchDirector.FightFrames}, guide {(BenchScene.GuideFinished ? "finished" : "not finished")}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"allocated {report.SteadyAllocatedBytes} bytes over the last {report.SteadyFrames} frames ({perFrame:0.##} per frame)"));
            if (report.Stats is { } stats)
                PrintSplit(report, stats);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median {report.MedianMilliseconds:0.00} ms p95 {report.P95Milliseconds:0.00} ms"));
        }

        return 0;
    }

    /// <summary>The benchmark's floor in the window the game would open: no game, the same printout as a bench run.</summary>
    private static int RunFloor(DesktopOptions options, int meshes, int vertices)
    {
        var bench = options.BenchFrames > 0;
        using var window = new RaylibWindow(new WindowSettings
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            TargetFps = bench ? 0 : 60,
        });
        window.Open();
        var report = window.RunFloor(meshes, vertices, new RunSettings { BenchFrames = options.BenchFrames, QuitAfterSeconds = options.QuitAfterSeconds });
        if (options.ReportMemory)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak memory: VmHWM {StartupProbe.PeakResidentKiB()} kB after {report.Frames} frames"));
        if (bench && report.Stats is { } stats)
        {
            PrintSplit(report, stats);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {report.MedianMilliseconds:0.00} ms p95 {report.P95Milliseconds:0.00} ms"));
        }

        return 0;
    }

    private static void PrintSplit(RunReport report, FrameStats stats)
    {
        var steady = Math.Max(1, report.SteadyFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene: {stats.DrawCalls} draw calls, {stats.Vertices} vertices, {stats.Culled} renderers outside the view; {stats.SteadyMeshUploads} meshes first drawn in the counted frames"));
        Line("update", stats.UpdateMilliseconds, stats.UpdateAllocatedBytes);
        Line("scene", stats.SceneMilliseconds, stats.SceneAllocatedBytes);
        Line("ui", stats.UiMilliseconds, stats.UiAllocatedBytes);
        Line("present", stats.PresentMilliseconds, 0);
        var cpu = FrameStats.Mean(stats.CpuMilliseconds);
        var wall = FrameStats.Mean(report.FrameMilliseconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cpu     mean {cpu,6:0.00} ms per frame for the whole process beside {wall:0.00} ms of wall time: {cpu / Math.Max(1e-9, wall):0.00} cores"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame   median {report.MedianMilliseconds,6:0.00} ms (target <= {MedianTargetMilliseconds:0.#})  p95 {report.P95Milliseconds,6:0.00} ms (target < {P95TargetMilliseconds:0.#})"));

        void Line(string phase, IReadOnlyList<double> times, long bytes) =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{phase,-7} median {FrameStats.Percentile(times, 0.5),6:0.00} ms  p95 {FrameStats.Percentile(times, 0.95),6:0.00} ms  allocated {(double)bytes / steady:0.##} B per frame"));
    }
}
