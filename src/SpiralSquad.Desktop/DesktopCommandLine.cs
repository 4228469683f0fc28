using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using SpiralSquad.Desktop.Simulation;

namespace SpiralSquad.Desktop;

/// <summary>
/// The desktop program's command line: the window's options, <c>--version</c>, <c>--help</c> (also for each
/// command), and the commands <c>simulate</c>, <c>prepare-save</c> and the hidden <c>headless-run</c>. A command
/// line the program cannot run with prints its first problem and exits with 2.
/// </summary>
public sealed class DesktopCommandLine
{
    /// <summary>The exit code of a command line the program cannot run with.</summary>
    public const int UsageExitCode = 2;

    // Window sizes the letterbox and the renderer handle; a screen larger than this does not exist.
    private const int MinWindowSide = 100;
    private const int MaxWindowSide = 16384;

    // The longest a run may be asked to last or to wait between screenshots: four months of game time.
    private const double MaxSeconds = 1e7;

    // Frames the bench records (a few arrays of this length): enough for an hour and a half at 180 fps.
    private const int MaxBenchFrames = 1_000_000;

    private readonly Option<string?> _saveDir = CommandOptions.NonEmpty("--save-dir", "where the save store and the log live (default: the user's local application data/SpiralSquad)", "DIR");
    private readonly Option<int> _seed = CommandOptions.Whole("--seed", "seed of the game's random source", 1, int.MinValue, int.MaxValue);
    private readonly Option<(int Width, int Height)?> _window = new("--window")
    {
        Description = "window size in pixels (default 450x800); the game keeps its portrait shape, letterboxed",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    private readonly Option<string?> _screenshot = CommandOptions.NonEmpty("--screenshot", "write a PNG of the last frame when the program quits (the folder is created)", "FILE");
    private readonly Option<double?> _quitAfter = CommandOptions.Amount("--quit-after", "quit after this much game time", "seconds", 0, MaxSeconds, aboveMin: false);
    private readonly Option<double?> _screenshotEvery = CommandOptions.Amount("--screenshot-every", "write a PNG each time this much game time has passed, into --screenshot-dir", "seconds", 0, MaxSeconds, aboveMin: true);
    private readonly Option<string?> _screenshotDir = CommandOptions.NonEmpty("--screenshot-dir", "folder of that series (created), named shot-005s.png, shot-010s.png, ...", "DIR");
    private readonly Option<int> _benchFrames = CommandOptions.Whole("--bench-frames", "run N frames uncapped, then print the frame-time median and 95th percentile and quit", null, 1, MaxBenchFrames);
    private readonly Option<(int Meshes, int Vertices)?> _benchFloor = new("--bench-floor")
    {
        Description = "instead of the game, draw M meshes of V vertices in all with the game's shader over a sky (the benchmark's floor); timed with --bench-frames, else capped until --quit-after",
        HelpName = "M,V",
        CustomParser = ParseFloor,
    };

    private readonly Option<bool> _startupReport = CommandOptions.Flag("--startup-report", "print one line when the main window first opens: start-up time and its parts");
    private readonly Option<bool> _reportMemory = CommandOptions.Flag("--report-memory", "print the peak resident memory (VmHWM) when the program quits");
    private readonly Option<bool> _noJitProfile = CommandOptions.Flag("--no-jit-profile", "start without the start-up profile in the user's cache folder, and write none");
    private readonly Option<bool> _verbose = CommandOptions.Flag("--verbose", "write everything the game logs to the console too");
    private readonly Option<bool> _version = CommandOptions.Flag("--version", "print the version and quit");

    public DesktopCommandLine()
    {
        Root = new RootCommand("Spiral Squad, the idle game of a squad fighting its way down a spiral stair. F11 or Alt+Enter toggles borderless full screen.");
        // The version is printed in the program's own words, so the library's own version option gives way.
        Root.Options.Remove(Root.Options.OfType<VersionOption>().Single());
        foreach (var option in new Option[] { _saveDir, _seed, _window, _screenshot, _quitAfter, _screenshotEvery, _screenshotDir, _benchFrames, _benchFloor, _startupReport, _reportMemory, _noJitProfile, _verbose, _version })
            Root.Options.Add(option);
        Root.Validators.Add(result =>
        {
            if ((result.GetResult(_screenshotEvery) == null) != (result.GetResult(_screenshotDir) == null))
                result.AddError("--screenshot-every and --screenshot-dir go together: give both or neither.");
        });
        Root.Subcommands.Add(SimulateCommand.Build());
        Root.Subcommands.Add(PreparedSave.Build());
        Root.Subcommands.Add(HeadlessRun.Build());
        Root.Subcommands.Add(WindowIcon.Build());
        Root.Subcommands.Add(SoundCheckCommand.Build());
        // Without a command the program plays in its window; Invoke says how.
        Root.SetAction(static _ => 0);
    }

    /// <summary>The program's command, its options and its commands.</summary>
    public RootCommand Root { get; }

    /// <summary>"Spiral Squad 0.9.0": the game's name and the version set once for the whole build.</summary>
    public static string VersionLine() => GameVersion.Title;

    /// <summary>
    /// Runs the command line: a command runs itself, <c>--help</c> and <c>--version</c> print and end with 0,
    /// the window's options go to <paramref name="play"/>; a bad command line prints its first problem to
    /// standard error and ends with <see cref="UsageExitCode"/>.
    /// </summary>
    public int Invoke(IReadOnlyList<string> args, Func<DesktopOptions, int> play)
    {
        Root.SetAction(result =>
        {
            if (result.GetValue(_version))
            {
                Console.WriteLine(VersionLine());
                return 0;
            }

            return play(Options(result));
        });
        var parsed = Root.Parse(args);
        var command = parsed.CommandResult.Command;
        if (CommandOptions.FirstProblem(parsed) is { } problem)
        {
            var name = command == Root ? string.Empty : command.Name;
            Console.Error.WriteLine((name.Length > 0 ? name + ": " : string.Empty) + problem + " See '" + (name.Length > 0 ? name + " " : string.Empty) + "--help'.");
            return UsageExitCode;
        }

        // A hidden command is left out of the program's help, not out of its own.
        if (parsed.Action is HelpAction)
            command.Hidden = false;

        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>The window's options of a parse without problems.</summary>
    public DesktopOptions Options(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var window = result.GetValue(_window);
        return new DesktopOptions
        {
            SaveDirectory = result.GetValue(_saveDir) ?? DesktopOptions.DefaultSaveDirectory(),
            Seed = result.GetValue(_seed),
            WindowWidth = window?.Width ?? 450,
            WindowHeight = window?.Height ?? 800,
            ScreenshotPath = result.GetValue(_screenshot),
            QuitAfterSeconds = result.GetValue(_quitAfter),
            ScreenshotEverySeconds = result.GetValue(_screenshotEvery),
            ScreenshotDirectory = result.GetValue(_screenshotDir),
            BenchFrames = result.GetValue(_benchFrames),
            BenchFloor = result.GetValue(_benchFloor),
            StartupReport = result.GetValue(_startupReport),
            ReportMemory = result.GetValue(_reportMemory),
            NoJitProfile = result.GetValue(_noJitProfile),
            Verbose = result.GetValue(_verbose),
        };
    }

    private static (int Meshes, int Vertices)? ParseFloor(ArgumentResult result)
    {
        var value = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        var comma = value.IndexOf(',', StringComparison.Ordinal);
        if (comma <= 0
            || !int.TryParse(value.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var meshes)
            || !int.TryParse(value.AsSpan(comma + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var vertices)
            || meshes > 100_000 || vertices > 100_000_000)
        {
            result.AddError("--bench-floor expects MESHES,VERTICES such as 221,43926, not '" + value + "'.");
            return null;
        }

        return (meshes, vertices);
    }

    private static (int Width, int Height)? ParseWindow(ArgumentResult result)
    {
        var value = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (value.StartsWith("--", StringComparison.Ordinal))
        {
            result.AddError("--window needs a value.");
            return null;
        }

        var x = value.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            result.AddError("--window expects WIDTHxHEIGHT such as 450x800, not '" + value + "'.");
            return null;
        }

        if (width < MinWindowSide || height < MinWindowSide || width > MaxWindowSide || height > MaxWindowSide)
        {
            result.AddError(string.Create(CultureInfo.InvariantCulture,
                $"--window needs a size from {MinWindowSide}x{MinWindowSide} to {MaxWindowSide}x{MaxWindowSide}, not {width}x{height}."));
            return null;
        }

        return (width, height);
    }
}
