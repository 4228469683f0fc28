using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Framework;

namespace SpiralSquad.Desktop.Simulation;

/// <summary>
/// The program's hidden balance mode: <c>simulate --minutes M --strategy greedy|tapper|idle --out DIR
/// [--seed N]</c> plays a <see cref="BalanceRun"/> and writes into DIR the table (<see cref="CsvFile"/>),
/// the summary (<see cref="SummaryFile"/>) and the plots (<see cref="BalancePlots"/>), with a progress bar
/// on standard error. A usage error prints one line of usage to standard error and exits with 2.
/// </summary>
public static class SimulateCommand
{
    /// <summary>The first argument that selects this mode.</summary>
    public const string Command = "simulate";

    public const string CsvFile = "balance.csv";
    public const string SummaryFile = "summary.md";

    public const string Usage = "usage: " + Command + " --minutes M --strategy greedy|tapper|idle --out DIR [--seed N] [--away-every MINUTES [--away-for MINUTES]]";

    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (Parse(args, out var options, out var outDirectory) is { } error)
        {
            Console.Error.WriteLine(Command + ": " + error + "; " + Usage);
            return 2;
        }

        try
        {
            Directory.CreateDirectory(outDirectory);
            var wall = Stopwatch.StartNew();
            var bar = ProgressBar.ForConsole(options.Minutes);
            IReadOnlyList<string> files;
            using (var run = new BalanceRun(options))
            {
                run.Run(bar.Report);
                bar.Finish();
                files = Write(run, outDirectory);
            }

            foreach (var file in files)
                Console.WriteLine(Path.Combine(outDirectory, file));
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{options.Minutes:0.###} game minutes played in {wall.Elapsed.TotalSeconds:0.0} s of wall time"));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(Command + ": could not write to " + outDirectory + ": " + e.Message);
            return 1;
        }
    }

    /// <summary>Writes the table, the plots and the summary of a finished run into <paramref name="directory"/>; returns the file names.</summary>
    public static IReadOnlyList<string> Write(BalanceRun run, string directory)
    {
        ArgumentNullException.ThrowIfNull(run);
        File.WriteAllText(Path.Combine(directory, CsvFile), BalanceCsv.Write(run.Samples));
        var files = new List<string> { CsvFile };
        files.AddRange(BalancePlots.Write(run, directory));
        File.WriteAllText(Path.Combine(directory, SummaryFile), BalanceSummary.Write(run, files));
        files.Add(SummaryFile);
        return files;
    }

    /// <summary>Reads the arguments; the text of the first problem, or null when they are good.</summary>
    public static string? Parse(IReadOnlyList<string> args, out SimulationOptions options, out string outDirectory)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new SimulationOptions(0, AutoPlayStrategy.Greedy);
        outDirectory = string.Empty;
        double? minutes = null;
        AutoPlayStrategy? strategy = null;
        string? output = null;
        var seed = 1;
        double? awayEvery = null;
        var awayFor = 60.0;
        for (var i = 0; i < args.Count; i += 2)
        {
            var name = args[i];
            if (i + 1 >= args.Count)
                return name + " needs a value";
            var value = args[i + 1];
            switch (name)
            {
                case "--minutes":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) || !double.IsFinite(m))
                        return "--minutes takes a number, not '" + value + "'";
                    if (m <= 0)
                        return "--minutes must be more than 0";
                    minutes = m;
                    break;
                case "--strategy":
                    strategy = StrategyNamed(value);
                    if (strategy == null)
                        return "unknown strategy '" + value + "'";
                    break;
                case "--out":
                    if (value.Length == 0)
                        return "--out needs a folder";
                    output = value;
                    break;
                case "--away-every":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var every) || !double.IsFinite(every) || every <= 0 || every > 1e6)
                        return "--away-every takes a number of minutes from 0 to 1000000, not '" + value + "'";
                    awayEvery = every;
                    break;
                case "--away-for":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var away) || !double.IsFinite(away) || away <= 0 || away > 1e6)
                        return "--away-for takes a number of minutes from 0 to 1000000, not '" + value + "'";
                    awayFor = away;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                        return "--seed takes a whole number, not '" + value + "'";
                    break;
                default:
                    return "unknown option '" + name + "'";
            }
        }

        if (minutes == null)
            return "missing --minutes";
        if (strategy == null)
            return "missing --strategy";
        if (output == null)
            return "missing --out";
        options = new SimulationOptions(minutes.Value, strategy.Value, seed) { AwayEveryMinutes = awayEvery, AwayMinutes = awayFor };
        outDirectory = output;
        return null;
    }

    private static AutoPlayStrategy? StrategyNamed(string name) => name.ToLowerInvariant() switch
    {
        "greedy" => AutoPlayStrategy.Greedy,
        "tapper" => AutoPlayStrategy.Tapper,
        "idle" => AutoPlayStrategy.Idle,
        _ => null,
    };
}
