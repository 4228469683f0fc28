using System.Globalization;
using SpiralSquad.Desktop.Simulation;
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
        if (args.Length > 0 && args[0] == HeadlessRun.Command)
            return HeadlessRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == SimulateCommand.Command)
            return SimulateCommand.Run(args[1..]);

        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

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

    /// <summary>Puts the game into a fresh runtime.</summary>
    private static void Boot(Runtime runtime) => SpiralSquad.GameHost.Boot(runtime);

    private static int Run(DesktopOptions options)
    {
        var bench = options.BenchFrames > 0;
        if (bench)
            options = options with { SaveDirectory = BenchScene.PrepareSave() };
        var window = new RaylibWindow(new WindowSettings
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            TargetFps = bench ? 0 : 60,
        });
        RunReport report;
        var opening = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            window.Open();
            StartupProbe.WindowOpened();
            using var runtime = new Runtime(new RuntimeOptions
            {
                SaveDirectory = options.SaveDirectory,
                Seed = options.Seed,
                ScreenWidth = window.ViewportWidth,
                ScreenHeight = window.ViewportHeight,
                Headless = false,
                LogFile = Path.Combine(options.SaveDirectory, Log.FileName),
            });
            runtime.Log.WriteToConsole = true;
            Boot(runtime);
            if (bench)
                BenchScene.Direct(runtime);
            if (options.StartupReport)
                StartupProbe.Attach(runtime, opening);
            report = window.Run(runtime, new RunSettings
            {
                QuitAfterSeconds = options.QuitAfterSeconds,
                ScreenshotPath = options.ScreenshotPath,
                BenchFrames = options.BenchFrames,
            });
        }
        finally
        {
            window.Dispose();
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
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median {report.MedianMilliseconds:0.00} ms p95 {report.P95Milliseconds:0.00} ms"));
        }

        return 0;
    }
}
