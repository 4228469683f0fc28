/*
 * Starts the built window program as a child process and turns the lines it prints into timing
 * figures. The options go from Command to Run, which calls Window twice for each size and run:
 * first for the game, then for the floor, which is given the mesh and vertex counts the game
 * reported. Window matches the child's standard output against four patterns and gathers the
 * values in a Result, or returns null when the run gave no usable figures. The exit code is 0 when
 * each ratio is within target, 1 after a ratio miss or a failed child, and 2 when a program is
 * missing.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpiralSquad.Bench;

/// <summary>
/// The window program's frame bench at the three window sizes that matter (the default 450 x 800, the
/// 750 x 1334 design size and a 1280 x 1024 desktop), each beside its floor: the same window drawing the
/// bench scene's mesh and vertex counts with the game's shader and nothing else (<c>--bench-floor</c>).
/// Game and floor runs alternate. Prints per size the median and 95th percentile frame, the whole
/// process's processor time per frame, and game / floor. Runs in the current display when there is one
/// (start it large enough: <c>Xvfb :N -screen 0 1400x1400x24</c>), else under <c>xvfb-run -a</c>.
/// Options: <c>--frames N</c> (3000), <c>--runs N</c> (1), <c>--sizes 450x800,750x1334,1280x1024</c>,
/// <c>--dll PATH</c> (the game's window program, e.g. an older build for A/B; the floor always runs
/// from this tree's build).
/// </summary>
public static partial class WindowFrameBench
{
    /// <summary>
    /// The highest game median / floor median that passes; a ratio above it makes the bench exit
    /// with 1.
    /// </summary>
    private const double FloorRatioTarget = 1.5;
    /// <summary>
    /// Only printed as PASS or MISS: a slow 95th percentile does not change the exit code.
    /// </summary>
    private const double P95TargetMilliseconds = 16.7;

    public static Command Command()
    {
        var frames = BenchOptions.Whole("--frames", "frames of each run (3000 covers a boss fight)", 3000, 10, 1_000_000);
        var runs = BenchOptions.Whole("--runs", "runs at each size", 1, 1, 100);
        var sizes = new Option<string>("--sizes") { Description = "window sizes, comma-separated", DefaultValueFactory = static _ => "450x800,750x1334,1280x1024" };
        var dll = BenchOptions.Path("--dll", "the game's window program (default: its Release build in this repository); the floor always runs from this tree's build");
        var command = new Command("frame", "the window's frame at three sizes beside the floor: phases, processor time and game / floor") { frames, runs, sizes, dll };
        // Empty entries are dropped and blanks trimmed, so "450x800, ,750x1334" gives two sizes.
        // Their form is not checked here; each goes to the window program as typed.
        command.SetAction(r => Run(r.GetValue(frames), r.GetValue(runs), r.GetValue(sizes)!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), r.GetValue(dll)));
        return command;
    }

    public static int Run(int frames, int runs, string[] sizes, string? gameDll)
    {
        var floorDll = StartupBench.DesktopDll();
        var dll = gameDll ?? floorDll;

        if (!File.Exists(dll) || !File.Exists(floorDll))
        {
            Console.Error.WriteLine("frame: no window program at " + dll + " (dotnet build -c Release SpiralSquad.sln, or --dll PATH)");
            return 2;
        }

        var inv = CultureInfo.InvariantCulture;
        var ok = true;
        foreach (var size in sizes)
        {
            for (var run = 1; run <= runs; run++)
            {
                // The game must run before the floor, because its counts are the floor's
                // arguments. A failed child ends the whole bench, since there is no ratio without
                // both halves.
                var game = Window(dll, size, frames, null);
                if (game == null)
                    return 1;
                // The floor draws what the game's last frame drew.
                var floor = Window(floorDll, size, frames, (game.DrawCalls, game.Vertices));
                if (floor == null)
                    return 1;
                // Window returns no result with a median of zero or less, so the division is
                // sound. For example, 6.00 ms over 4.00 ms is 1.50, which still passes.
                var ratio = game.Median / floor.Median;
                var pass = ratio <= FloorRatioTarget;
                var p95Pass = game.P95 < P95TargetMilliseconds;
                // One miss stays in the exit code, but the remaining runs and sizes are still
                // measured and printed.
                ok &= pass;
                Console.WriteLine(string.Create(inv, $"frame {size,-9} run {run}: game median {game.Median,6:0.00} ms p95 {game.P95,6:0.00} ms cpu {Cpu(game)}  |  floor median {floor.Median,6:0.00} ms p95 {floor.P95,6:0.00} ms cpu {Cpu(floor)}  ({game.DrawCalls} meshes, {game.Vertices} vertices)"));
                Console.WriteLine(string.Create(inv, $"  game / floor {ratio:0.00}x (target <= {FloorRatioTarget:0.0}: {(pass ? "PASS" : "MISS")}), p95 {(p95Pass ? "PASS" : "MISS")} (< {P95TargetMilliseconds:0.0}); split: {game.Split}"));
            }
        }

        return ok ? 0 : 1;
    }

    /// <summary>
    /// Processor time over the mean frame time gives the cores kept busy: 12 ms per frame at a mean
    /// of 8 ms is 1.50 cores.
    /// </summary>
    private static string Cpu(Result result) =>
        result.CpuPerFrame is { } cpu ? string.Create(CultureInfo.InvariantCulture, $"{cpu,6:0.00} ms/frame ({cpu / result.Mean:0.00} cores)") : "n/a";

    private static Result? Window(string dll, string size, int frames, (int Meshes, int Vertices)? floor)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // Without a display, xvfb-run is the program started and "dotnet" becomes one of its
        // arguments; the arguments after that are the same either way.
        var info = new ProcessStartInfo(string.IsNullOrEmpty(display) ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(display))
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1400x1400x24", "dotnet" })
                info.ArgumentList.Add(a);
        }

        foreach (var a in new[] { dll, "--bench-frames", frames.ToString(CultureInfo.InvariantCulture), "--window", size })
            info.ArgumentList.Add(a);
        if (floor is { } f)
        {
            info.ArgumentList.Add("--bench-floor");
            info.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{f.Meshes},{f.Vertices}"));
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the window program");
        // Standard error is drained and discarded in the background: a full pipe would otherwise
        // block the child while this method waits on its standard output.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var result = new Result();
        var split = new List<string>();
        // Reads until the child closes its output. A repeated scene, median or cpu line replaces
        // the earlier values, while phase lines accumulate.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (SceneLine().Match(line) is { Success: true } scene)
            {
                result.DrawCalls = int.Parse(scene.Groups[1].Value, CultureInfo.InvariantCulture);
                result.Vertices = int.Parse(scene.Groups[2].Value, CultureInfo.InvariantCulture);
            }
            else if (LastLine().Match(line) is { Success: true } last)
            {
                result.Median = double.Parse(last.Groups[1].Value, CultureInfo.InvariantCulture);
                result.P95 = double.Parse(last.Groups[2].Value, CultureInfo.InvariantCulture);
            }
            else if (CpuLine().Match(line) is { Success: true } cpu)
            {
                result.CpuPerFrame = double.Parse(cpu.Groups[1].Value, CultureInfo.InvariantCulture);
                result.Mean = double.Parse(cpu.Groups[2].Value, CultureInfo.InvariantCulture);
            }
            else if (PhaseLine().Match(line) is { Success: true } phase)
            {
                split.Add(phase.Groups[1].Value + " " + phase.Groups[2].Value);
            }
        }

        process.WaitForExit();
        // A median still at its initial 0 means the median line never came, so a clean exit alone
        // is not enough.
        if (process.ExitCode != 0 || result.Median <= 0)
        {
            Console.Error.WriteLine("frame: the window program ended with " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + " without its figures");
            return null;
        }

        // Keeps the divisor in Cpu above zero when no positive mean was read.
        if (result.Mean <= 0)
            result.Mean = result.Median;
        result.Split = string.Join(", ", split);
        return result;
    }

    [GeneratedRegex(@"^scene: (\d+) draw calls, (\d+) vertices")]
    private static partial Regex SceneLine();

    [GeneratedRegex(@"^median ([\d.]+) ms p95 ([\d.]+) ms")]
    private static partial Regex LastLine();

    [GeneratedRegex(@"^cpu\s+mean\s+([\d.]+) ms per frame .* beside ([\d.]+) ms")]
    private static partial Regex CpuLine();

    /// <summary>
    /// Needs blanks after the phase name, so "scene: ..." belongs to SceneLine alone. "ui median
    /// 0.42 ms" adds "ui 0.42" to the split.
    /// </summary>
    [GeneratedRegex(@"^(update|scene|ui|present)\s+median\s+([\d.]+) ms")]
    private static partial Regex PhaseLine();

    private sealed class Result
    {
        public int DrawCalls { get; set; }

        public int Vertices { get; set; }

        public double Median { get; set; }

        public double P95 { get; set; }

        public double Mean { get; set; }

        /// <summary>
        /// Null when the child printed no cpu line, which Cpu shows as "n/a" rather than as zero.
        /// </summary>
        public double? CpuPerFrame { get; set; }

        public string Split { get; set; } = string.Empty;
    }
}
