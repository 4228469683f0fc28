using System.Diagnostics;
using System.CommandLine;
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

    /// <summary>The most game time one run may play: a week, a few hours of wall time.</summary>
    public const double MaxMinutes = 10_080;

    /// <summary>The command with its options; it plays and writes the report when it runs.</summary>
    public static Command Build()
    {
        var line = new Line();
        line.Command.SetAction(result =>
        {
            var (options, outDirectory) = line.Read(result);
            return Play(options, outDirectory);
        });
        return line.Command;
    }

    /// <summary>Reads the arguments after the command's name and plays; a usage error prints one line of usage to standard error and ends with 2.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (Parse(args, out var options, out var outDirectory) is { } error)
        {
            Console.Error.WriteLine(Command + ": " + error + " " + Usage);
            return 2;
        }

        return Play(options, outDirectory);
    }

    private static int Play(SimulationOptions options, string outDirectory)
    {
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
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
        var line = new Line();
        var result = line.Command.Parse(args);
        options = new SimulationOptions(0, AutoPlayStrategy.Greedy);
        outDirectory = string.Empty;
        if (CommandOptions.FirstProblem(result) is { } problem)
            return problem;
        (options, outDirectory) = line.Read(result);
        return null;
    }

    /// <summary>The command's options, made afresh for each parse.</summary>
    private sealed class Line
    {
        private readonly Option<double?> _minutes = CommandOptions.Amount("--minutes", "minutes of game time to play, at most a week", "minutes", 0, MaxMinutes, aboveMin: true);
        private readonly Option<AutoPlayStrategy> _strategy = CommandOptions.Strategy("--strategy", "how the bot plays", null);
        private readonly Option<string?> _out = CommandOptions.NonEmpty("--out", "the folder of the table, the summary and the plots (created)", "DIR");
        private readonly Option<int> _seed = CommandOptions.Whole("--seed", "seed of the game and of the bot", 1, int.MinValue, int.MaxValue);
        private readonly Option<double?> _awayEvery = CommandOptions.Amount("--away-every", "the player leaves the game every so many game minutes and comes back to the welcome-back window", "minutes", 0, MaxMinutes, aboveMin: true);
        private readonly Option<double?> _awayFor = CommandOptions.Amount("--away-for", "minutes of each time away (60 unless given)", "minutes", 0, MaxMinutes, aboveMin: true);

        public Line()
        {
            _minutes.Required = true;
            _strategy.Required = true;
            _out.Required = true;
            Command = new Command(SimulateCommand.Command, "play a balance run from a new player's save and write its table, summary and plots") { _minutes, _strategy, _out, _seed, _awayEvery, _awayFor };
        }

        public Command Command { get; }

        public (SimulationOptions Options, string OutDirectory) Read(ParseResult result) =>
            (new SimulationOptions(result.GetValue(_minutes)!.Value, result.GetValue(_strategy), result.GetValue(_seed))
            {
                AwayEveryMinutes = result.GetValue(_awayEvery),
                AwayMinutes = result.GetValue(_awayFor) ?? 60,
            }, result.GetValue(_out)!);
    }
}
