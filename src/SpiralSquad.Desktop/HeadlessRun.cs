using System.Globalization;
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

    public static int Run(IReadOnlyList<string> args)
    {
        string? saveDirectory = null;
        var seed = 1;
        var strategy = AutoPlayStrategy.Greedy;
        var seconds = double.PositiveInfinity;
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--save-dir" when value != null:
                    saveDirectory = value;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n):
                    seed = n;
                    break;
                case "--strategy" when Enum.TryParse<AutoPlayStrategy>(value, ignoreCase: true, out var s):
                    strategy = s;
                    break;
                case "--seconds" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t >= 0:
                    seconds = t;
                    break;
                default:
                    Console.Error.WriteLine("headless-run: bad argument '" + args[i] + "'; usage: " + Command + " --save-dir DIR [--seed N] [--strategy greedy|tapper|idle] [--seconds S]");
                    return 2;
            }

            i++;
        }

        if (saveDirectory == null)
        {
            Console.Error.WriteLine("headless-run needs --save-dir DIR");
            return 2;
        }

        return Play(saveDirectory, seed, strategy, seconds);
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
        return 0;
    }

    private static void Report(TextWriter output, string kind, double time, AutoPlayState state)
    {
        output.WriteLine(kind + " " + Time(time) + " " + state.ToJson());
        output.Flush();
    }

    private static string Time(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
}
