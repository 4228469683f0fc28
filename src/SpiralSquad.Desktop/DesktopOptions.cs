using System.Globalization;

namespace SpiralSquad.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        Usage: SpiralSquad.Desktop [options]
          --save-dir DIR         where the save store and the log live (default: the user's local application data/SpiralSquad)
          --seed N               seed of the game's random source (default 1)
          --window WxH           window size in pixels (default 450x800); the game keeps its portrait shape, letterboxed
          --screenshot FILE      write a PNG of the last frame when the program quits (the folder is created)
          --quit-after SECONDS   quit after this much game time
          --screenshot-every SECONDS  write a PNG each time this much game time has passed, into --screenshot-dir
          --screenshot-dir DIR   folder of that series (created), named shot-005s.png, shot-010s.png, ...
          --bench-frames N       run N frames uncapped, then print the frame-time median and 95th percentile and quit
          --bench-floor M,V      instead of the game, draw M meshes of V vertices in all with the game's shader over a sky
                                 (the benchmark's floor); timed with --bench-frames, else capped until --quit-after
          --startup-report       print one line when the main window first opens: start-up time and its parts
          --report-memory        print the peak resident memory (VmHWM) when the program quits
          --no-jit-profile       start without the start-up profile in the user's cache folder, and write none
          --help                 show this text
        F11 or Alt+Enter toggles borderless full screen.
        """;

    public string SaveDirectory { get; init; } = DefaultSaveDirectory();

    public int Seed { get; init; } = 1;

    public int WindowWidth { get; init; } = 450;

    public int WindowHeight { get; init; } = 800;

    public string? ScreenshotPath { get; init; }

    public double? QuitAfterSeconds { get; init; }

    public double? ScreenshotEverySeconds { get; init; }

    public string? ScreenshotDirectory { get; init; }

    public int BenchFrames { get; init; }

    /// <summary>Meshes and vertices of the benchmark's floor (see RaylibWindow.RunFloor), drawn instead of the game; null for the game.</summary>
    public (int Meshes, int Vertices)? BenchFloor { get; init; }

    public bool StartupReport { get; init; }

    public bool ReportMemory { get; init; }

    /// <summary>Start as on a machine that never ran the program: no start-up profile read or written (see <see cref="JitProfile"/>).</summary>
    public bool NoJitProfile { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments; throws <see cref="OptionException"/> naming the first one that is unknown, incomplete or malformed.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            string Value()
            {
                if (inlineValue != null)
                    return inlineValue;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{arg} needs a value.");
                return args[++i];
            }

            options = arg switch
            {
                "--save-dir" => options with { SaveDirectory = NonEmpty(arg, Value()) },
                "--seed" => options with { Seed = Integer(arg, Value(), int.MinValue) },
                "--window" => WithWindow(options, arg, Value()),
                "--screenshot" => options with { ScreenshotPath = NonEmpty(arg, Value()) },
                "--quit-after" => options with { QuitAfterSeconds = Seconds(arg, Value()) },
                "--screenshot-every" => options with { ScreenshotEverySeconds = PositiveSeconds(arg, Value()) },
                "--screenshot-dir" => options with { ScreenshotDirectory = NonEmpty(arg, Value()) },
                "--bench-frames" => options with { BenchFrames = Integer(arg, Value(), 1) },
                "--bench-floor" => options with { BenchFloor = Floor(arg, Value()) },
                "--startup-report" => options with { StartupReport = true },
                "--report-memory" => options with { ReportMemory = true },
                "--no-jit-profile" => options with { NoJitProfile = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new OptionException($"Unknown option '{args[i]}'."),
            };
        }

        if ((options.ScreenshotEverySeconds == null) != (options.ScreenshotDirectory == null))
            throw new OptionException("--screenshot-every and --screenshot-dir go together: give both or neither.");
        return options;
    }

    private static string DefaultSaveDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "SpiralSquad");

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{option} needs a non-empty value.") : value;

    private static int Integer(string option, string value, int minimum)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            throw new OptionException($"{option} expects a whole number, not '{value}'.");
        if (number < minimum)
            throw new OptionException($"{option} must be at least {minimum}, not {number}.");
        return number;
    }

    private static double Seconds(string option, string value)
    {
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
            throw new OptionException($"{option} expects a number of seconds such as 3 or 2.5, not '{value}'.");
        return seconds;
    }

    private static double PositiveSeconds(string option, string value)
    {
        var seconds = Seconds(option, value);
        return seconds > 0 ? seconds : throw new OptionException($"{option} needs a time above zero, not '{value}'.");
    }

    private static (int Meshes, int Vertices) Floor(string option, string value)
    {
        var comma = value.IndexOf(',', StringComparison.Ordinal);
        if (comma <= 0
            || !int.TryParse(value.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var meshes)
            || !int.TryParse(value.AsSpan(comma + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var vertices)
            || meshes > 100_000 || vertices > 100_000_000)
        {
            throw new OptionException($"{option} expects MESHES,VERTICES such as 221,43926, not '{value}'.");
        }

        return (meshes, vertices);
    }

    private static DesktopOptions WithWindow(DesktopOptions options, string option, string value)
    {
        var x = value.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            throw new OptionException($"{option} expects WIDTHxHEIGHT such as 450x800, not '{value}'.");
        }

        if (width < 100 || height < 100 || width > 16384 || height > 16384)
            throw new OptionException($"{option} needs a size from 100x100 to 16384x16384, not {width}x{height}.");
        return options with { WindowWidth = width, WindowHeight = height };
    }
}
