namespace SpiralSquad.Desktop;

/// <summary>The window program's options, as read by <see cref="DesktopCommandLine"/>.</summary>
public sealed record DesktopOptions
{
    public string SaveDirectory { get; init; } = DefaultSaveDirectory();

    public int Seed { get; init; } = 1;

    public int WindowWidth { get; init; } = 450;

    public int WindowHeight { get; init; } = 800;

    /// <summary>
    /// When this is set but the run reports no written screenshot, the program exits with code 1.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public double? QuitAfterSeconds { get; init; }

    /// <summary>
    /// Parse guarantees that this and ScreenshotDirectory are both set or both null; a record built
    /// directly gets no such check.
    /// </summary>
    public double? ScreenshotEverySeconds { get; init; }

    public string? ScreenshotDirectory { get; init; }

    /// <summary>
    /// Zero means no bench run. Above zero, Program.Run swaps SaveDirectory for a temporary
    /// prepared save, so the player's own save is not used.
    /// </summary>
    public int BenchFrames { get; init; }

    public bool StartupReport { get; init; }

    public bool ReportMemory { get; init; }

    /// <summary>Start as on a machine that never ran the program: no start-up profile read or written (see <see cref="JitProfile"/>).</summary>
    public bool NoJitProfile { get; init; }

    /// <summary>Meshes and vertices of the benchmark's floor (see RaylibWindow.RunFloor), drawn instead of the game; null for the game.</summary>
    public (int Meshes, int Vertices)? BenchFloor { get; init; }

    /// <summary>Everything the game logs goes to the console as well, not only to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Reads the window program's arguments; throws <see cref="OptionException"/> naming the first one that is unknown, incomplete or malformed.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var line = new DesktopCommandLine();
        var result = line.Root.Parse(args);
        if (CommandOptions.FirstProblem(result) is { } problem)
            throw new OptionException(problem);
        return line.Options(result);
    }

    /// <summary>The folder of the save store and the log when --save-dir is not given.</summary>
    public static string DefaultSaveDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "SpiralSquad");
}
