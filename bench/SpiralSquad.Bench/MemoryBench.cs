using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace SpiralSquad.Bench;

/// <summary>
/// Peak resident memory of the window program with a full squad: runs its prepared late-game bench scene
/// (21 fighters, bosses called) under a virtual display for <c>--seconds S</c> of wall time (600), and
/// prints the VmHWM the program reports as it quits. A short run first measures a frame, to know how many
/// frames fill the time. Options: <c>--seconds S</c>, <c>--dll PATH</c> (the window program).
/// </summary>
public static class MemoryBench
{
    private const int CalibrationFrames = 1200;
    private const double StartupSeconds = 2.5;

    /// <summary>The benchmark with its options.</summary>
    public static Command Command()
    {
        var seconds = BenchOptions.Seconds("--seconds", "wall time of the measured run", 600, 86_400);
        var dll = BenchOptions.Path("--dll", "the window program (default: its Release build in this repository)");
        var command = new Command("memory", "peak resident memory of the window program with a full squad") { seconds, dll };
        command.SetAction(r => Run(r.GetValue(seconds), r.GetValue(dll)));
        return command;
    }

    public static int Run(double seconds, string? dll)
    {
        dll ??= StartupBench.DesktopDll();
        var inv = CultureInfo.InvariantCulture;
        var clock = Stopwatch.StartNew();
        var calibration = Window(dll, CalibrationFrames);
        // The calibration's start-up (virtual display, runtime, launch, the loading wait) is not frame time.
        var perFrame = Math.Max(0.001, clock.Elapsed.TotalSeconds - StartupSeconds) / CalibrationFrames;
        if (calibration == null)
            return 1;
        var frames = (int)Math.Max(CalibrationFrames, seconds / perFrame);
        Console.WriteLine(string.Create(inv, $"memory: {CalibrationFrames} frames took {clock.Elapsed.TotalSeconds:0.0} s with start-up; running {frames} frames for about {seconds:0} s"));
        clock.Restart();
        var lines = Window(dll, frames);
        if (lines == null)
            return 1;
        foreach (var line in lines)
            Console.WriteLine("  " + line);
        Console.WriteLine(string.Create(inv, $"  wall {clock.Elapsed.TotalSeconds:0} s (target: about {seconds:0} s)"));
        return 0;
    }

    private static List<string>? Window(string dll, int frames)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--bench-frames", frames.ToString(CultureInfo.InvariantCulture), "--report-memory" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start xvfb-run");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("peak memory", StringComparison.Ordinal) || line.StartsWith("bench scene", StringComparison.Ordinal) || line.StartsWith("median", StringComparison.Ordinal) || line.StartsWith("allocated", StringComparison.Ordinal))
                lines.Add(line);
        }

        process.WaitForExit();
        if (process.ExitCode != 0 || !lines.Exists(static l => l.StartsWith("peak memory", StringComparison.Ordinal)))
        {
            Console.Error.WriteLine("memory: the window program ended with " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + " without reporting its memory");
            return null;
        }

        return lines;
    }
}
