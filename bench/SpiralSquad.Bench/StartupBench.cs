using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.UI;

namespace SpiralSquad.Bench;

/// <summary>
/// Start-up, measured from outside: starts the built window program <c>--runs N</c> times (5) under a
/// virtual display with <c>--startup-report</c> and a fresh save, and the headless game as many times (this
/// benchmark's own <c>startup-child</c> mode, under the window program's runtime settings), and prints the
/// medians beside their targets. The window program waits a mandated 1.0 s on its loading window; the
/// headless game waits the same second on its stepped clock, which costs no wall time. The window program compiles the start-up code it recorded
/// in its last run ahead on spare cores: the first run after a build only records, the median is of
/// runs that read the profile. Options: <c>--runs N</c>, <c>--dll PATH</c> (the window program; default
/// its Release build in this repository), <c>--no-window</c>, <c>--cold</c> (the window runs read and
/// write no start-up profile, as on a machine that never ran the program).
/// </summary>
public static class StartupBench
{
    /// <summary>The loading window's mandated wait.</summary>
    private const double WaitMs = 1000;

    private const double OverWaitTargetMs = 300;

    /// <summary>
    /// The headless game starts under the window program's runtime settings (SpiralSquad.Desktop.csproj:
    /// no tiered profile-guided optimisation), not this benchmark program's, which keeps it for the
    /// game-hour bench's managed frames.
    /// </summary>
    private static readonly Dictionary<string, string> WindowProgramTiering = new() { ["DOTNET_TieredPGO"] = "0" };
    private const double FirstFrameTargetMs = 150;

    /// <summary>The benchmark with its options.</summary>
    public static Command Command()
    {
        var runs = BenchOptions.Whole("--runs", "starts of each kind", 5, 1, 1000);
        var dll = BenchOptions.Path("--dll", "the window program (default: its Release build in this repository)");
        var cold = BenchOptions.Flag("--cold", "start the window program without its start-up profile");
        var noWindow = BenchOptions.Flag("--no-window", "measure the headless start only");
        var command = new Command("startup", "start-up of the window program and of the headless game, measured from outside") { runs, dll, cold, noWindow };
        command.SetAction(r => Run(r.GetValue(runs), r.GetValue(dll), r.GetValue(cold), r.GetValue(noWindow)));
        return command;
    }

    /// <summary>The name of the headless child's mode.</summary>
    public const string ChildName = "startup-child";

    /// <summary>The headless child that <see cref="Run"/> starts; it takes no options.</summary>
    public static Command ChildCommand()
    {
        var command = new Command(ChildName, "one headless start, reported in one line") { Hidden = true };
        command.SetAction(static _ => Child());
        return command;
    }

    public static int Run(int runs, string? dll, bool cold, bool noWindow)
    {
        dll ??= DesktopDll();
        var inv = CultureInfo.InvariantCulture;
        var ok = true;
        if (!noWindow)
        {
            if (!File.Exists(dll))
            {
                Console.Error.WriteLine("startup: no window program at " + dll + " (dotnet build -c Release src/SpiralSquad.Desktop, or --dll PATH)");
                return 2;
            }

            var totals = new List<double>();
            var firsts = new List<double>();
            var draws = new List<double>();
            for (var r = 0; r < runs; r++)
            {
                var save = Path.Combine(Path.GetTempPath(), "spiral-startup-" + Environment.ProcessId.ToString(inv) + "-" + r.ToString(inv));
                string[] window = ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--save-dir", save, "--startup-report", "--quit-after", "1.5"];
                var line = Child("xvfb-run", cold ? [.. window, "--no-jit-profile"] : window, "startup:");
                if (Directory.Exists(save))
                    Directory.Delete(save, recursive: true);
                if (line == null)
                {
                    ok = false;
                    continue;
                }

                totals.Add(Number(line, "after "));
                firsts.Add(Number(line, "its updates "));
                draws.Add(Number(line, "first frame "));
                Console.WriteLine("  window run " + (r + 1).ToString(inv) + ": " + line);
            }

            if (totals.Count > 0)
            {
                var total = Median(totals);
                var first = Median(firsts);
                Console.WriteLine(string.Create(inv, $"window program{(cold ? " without its start-up profile" : string.Empty)}, median of {totals.Count} runs:"));
                Verdict(string.Create(inv, $"process start to the first frame with the main window open {total:0} ms, {total - WaitMs:0} ms on top of the 1.0 s wait"), string.Create(inv, $"<= {OverWaitTargetMs:0} ms on top"), total - WaitMs <= OverWaitTargetMs);
                Verdict(string.Create(inv, $"the first frame's work (its updates: the launch builds the tables, managers and templates) {first:0} ms; with its drawing {Median(draws):0} ms"), string.Create(inv, $"< {FirstFrameTargetMs:0} ms"), first < FirstFrameTargetMs);
            }
        }

        var headTotals = new List<double>();
        var headFirsts = new List<double>();
        var self = typeof(StartupBench).Assembly.Location;
        for (var r = 0; r < runs; r++)
        {
            var line = Child("dotnet", [self, ChildName], "startup:", WindowProgramTiering);
            if (line == null)
            {
                ok = false;
                continue;
            }

            headTotals.Add(Number(line, "after "));
            headFirsts.Add(Number(line, "first frame "));
            Console.WriteLine("  headless run " + (r + 1).ToString(inv) + ": " + line);
        }

        if (headTotals.Count > 0)
        {
            var total = Median(headTotals);
            var first = Median(headFirsts);
            Console.WriteLine(string.Create(inv, $"headless, median of {headTotals.Count} runs (the 1.0 s wait is stepped, so it costs no wall time):"));
            Verdict(string.Create(inv, $"process start to the first frame with the main window open {total:0} ms"), string.Create(inv, $"<= {OverWaitTargetMs:0} ms"), total <= OverWaitTargetMs);
            Verdict(string.Create(inv, $"first frame (launch: tables, managers, templates) {first:0} ms"), string.Create(inv, $"< {FirstFrameTargetMs:0} ms"), first < FirstFrameTargetMs);
        }

        return ok ? 0 : 1;
    }

    /// <summary>The child of the headless measurement: boots the game headless and steps it until the main window is open, then prints one line.</summary>
    public static int Child()
    {
        // The game's boot is timed from Main's first line: reading the bench's own command line is not the game's.
        var mainStarted = Program.MainStarted;
        var save = Path.Combine(Path.GetTempPath(), "spiral-startup-child-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var host = GameHost.StartHeadless(new HostOptions { SaveDirectory = save, AdsAutoComplete = true });
            var booted = Stopwatch.GetTimestamp();
            host.Frames(1);
            var firstFrame = Stopwatch.GetTimestamp();
            var frames = 1;
            while (!(WindowMgr.Instance.allList.TryGetValue("MainWindow", out var w) && w != null && w.hasOpen) && frames < 600)
            {
                host.Frames(1);
                frames++;
            }

            var now = Stopwatch.GetTimestamp();
            var sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: main window open after {sinceProcess:0} ms from process start (runtime to Main {sinceProcess - Ms(mainStarted, now):0} ms, boot {Ms(mainStarted, booted):0} ms, first frame {Ms(booted, firstFrame):0} ms, {frames} frames)"));
        }
        finally
        {
            if (Directory.Exists(save))
                Directory.Delete(save, recursive: true);
        }

        return 0;
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private static string? Child(string file, string[] args, string prefix, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        string? found = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
                found = line;
        }

        process.WaitForExit();
        if (found == null)
            Console.Error.WriteLine("startup: no '" + prefix + "' line from " + file + " " + string.Join(' ', args) + " (exit " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + ")");
        return found;
    }

    private static double Number(string line, string after)
    {
        var at = line.IndexOf(after, StringComparison.Ordinal) + after.Length;
        var end = at;
        while (end < line.Length && (char.IsDigit(line[end]) || line[end] == '.'))
            end++;
        return double.Parse(line.AsSpan(at, end - at), CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static void Verdict(string figure, string target, bool pass) =>
        Console.WriteLine((pass ? "  PASS  " : "  MISS  ") + figure + "   (target " + target + ")");

    /// <summary>The Release build of the window program in this repository.</summary>
    public static string DesktopDll() => Path.Combine(RepositoryRoot(), "src", "SpiralSquad.Desktop", "bin", "Release", "net10.0", "SpiralSquad.Desktop.dll");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SpiralSquad.sln")))
                return dir.FullName;
        }

        return Directory.GetCurrentDirectory();
    }
}
