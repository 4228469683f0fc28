using System.CommandLine;
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;

namespace SpiralSquad.Desktop;

/// <summary>
/// The program's hidden mode for crash tests: <c>headless-run --save-dir DIR [--seed N] [--strategy
/// greedy|tapper|idle] [--seconds S]</c> takes the save folder's lock (exit code 3 when another copy holds it), boots the game headless with advertisements that complete at
/// once, lets the bot play as fast as the machine allows and reports on standard output, one flushed line
/// each, what the store holds:
/// <list type="bullet">
/// <item>"start T STATE" once the game is booted (what was loaded),</item>
/// <item>"save T STATE" just before each write of the store (exactly what is written),</item>
/// <item>"change T" once after each write (and after the start), when the store first changes again: what
/// was written (or loaded) was the game's state until the frame that began at T,</item>
/// <item>"tick T STATE" after each second of game time (what the memory holds),</item>
/// <item>"end T STATE" when the run ends after S seconds of game time, or on SIGTERM, SIGINT or SIGHUP,
/// with what the store then holds (it runs until killed otherwise).</item>
/// </list>
/// T is the game time in seconds, STATE the one-line JSON of <see cref="AutoPlayState"/>. Errors the game
/// logs go to standard error as "error TEXT".
/// </summary>
public static class HeadlessRun
{
    /// <summary>The first argument that selects this mode.</summary>
    public const string Command = "headless-run";

    /// <summary>The command with its options, hidden from the help; it plays when it runs.</summary>
    public static Command Build()
    {
        var saveDir = CommandOptions.NonEmpty("--save-dir", "the save folder to play in", "DIR");
        saveDir.Required = true;
        var seed = CommandOptions.Whole("--seed", "seed of the game and of the bot", 1, int.MinValue, int.MaxValue);
        var strategy = CommandOptions.Strategy("--strategy", "how the bot plays", AutoPlayStrategy.Greedy);
        var seconds = CommandOptions.Amount("--seconds", "game time to play, then quit (default: until killed)", "seconds", 0, MaxSeconds, aboveMin: false);
        var command = new Command(Command, "play headless with the bot, reporting what the store holds") { saveDir, seed, strategy, seconds };
        command.Hidden = true;
        command.SetAction(result => Start(result.GetValue(saveDir)!, result.GetValue(seed), result.GetValue(strategy), result.GetValue(seconds) ?? double.PositiveInfinity));
        return command;
    }

    // The longest run that may be asked for: four months of game time.
    private const double MaxSeconds = 1e7;

    private static int Start(string saveDirectory, int seed, AutoPlayStrategy strategy, double seconds)
    {
        try
        {
            return Play(saveDirectory, seed, strategy, seconds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Console.Error.WriteLine(Command + ": could not play in " + saveDirectory + ": " + e.Message);
            return 1;
        }
    }

    private static int Play(string saveDirectory, int seed, AutoPlayStrategy strategy, double seconds)
    {
        var output = Console.Out;
        using var folderLock = SaveFolderLock.TryTake(saveDirectory);
        if (folderLock == null)
        {
            Console.Error.WriteLine(SaveFolderLock.InUseMessage(saveDirectory));
            return SaveFolderLock.InUseExitCode;
        }

        using var signals = new QuitSignals();
        using var host = GameHost.StartHeadless(new HostOptions { SaveDirectory = saveDirectory, Seed = seed, AdsAutoComplete = true });
        var runtime = host.Runtime;
        signals.Attach(runtime);
        var store = runtime.Preferences;
        runtime.Log.Written += entry =>
        {
            if (entry.Level == LogLevel.Error)
                Console.Error.WriteLine("error " + entry.Text);
        };
        // What the store file holds lasts until the first change after it was written: that moment is reported too.
        var written = store.ChangeCount;
        var changeReported = false;
        store.Saving += () =>
        {
            Report(output, "save", runtime.Time.UnscaledTime, AutoPlayState.FromStore(store));
            written = store.ChangeCount;
            changeReported = false;
        };
        Report(output, "start", 0, AutoPlayState.FromStore(store));

        var bot = new AutoPlayBot(host, strategy, seed);
        var every = bot.ActEveryFrames;
        var nextTick = 1.0;
        try
        {
            while (host.IsRunning && runtime.Time.UnscaledTime < seconds)
            {
                if (runtime.Time.FrameCount % every == 0)
                    bot.Step();
                var frameStart = runtime.Time.UnscaledTime;
                host.Frames(1);
                if (!changeReported && store.ChangeCount != written)
                {
                    output.WriteLine("change " + Time(frameStart));
                    output.Flush();
                    changeReported = true;
                }

                if (runtime.Time.UnscaledTime >= nextTick)
                {
                    Report(output, "tick", runtime.Time.UnscaledTime, AutoPlayState.FromStore(store));
                    nextTick += 1.0;
                }
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("crash " + e);
            return 1;
        }

        // A run that ends on time (or on a signal) quits like a player closing the window, which saves the store.
        host.Quit();
        Report(output, "end", runtime.Time.UnscaledTime, AutoPlayState.FromStore(store));
        store.WaitForWrites();
        // A run whose progress could not be kept did not do what it was asked: say why and end with 1.
        if (store.Problem is { } problem)
        {
            Console.Error.WriteLine(Command + ": the progress could not be saved in " + saveDirectory + ": " + problem.Detail);
            return 1;
        }

        return 0;
    }

    private static void Report(TextWriter output, string kind, double time, AutoPlayState state)
    {
        output.WriteLine(kind + " " + Time(time) + " " + state.ToJson());
        output.Flush();
    }

    private static string Time(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
}
