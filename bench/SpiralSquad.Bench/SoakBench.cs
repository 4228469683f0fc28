using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Framework;

namespace SpiralSquad.Bench;

/// <summary>
/// The hour-long soak: the bot plays 60 minutes of game time from a fresh save at full headless speed,
/// the game quits and restarts from that save, and the bot plays 10 more. Prints a sample per minute
/// (heap after a full collection, pooled and scene objects, fighters, gold, wall time), then the figures
/// and every problem found; exits with 1 when there is one.
/// Options: <c>--minutes N</c> (60), <c>--restart-minutes N</c> (10), <c>--heap-from N</c> (10),
/// <c>--strategy greedy|tapper|idle</c> (tapper), <c>--seed N</c> (1).
/// </summary>
public static class SoakBench
{
    /// <summary>Where the heap comparison starts by default; it ends at the last minute before the restart.</summary>
    private const int HeapFromMinute = 10;

    /// <summary>The benchmark with its options.</summary>
    public static Command Command()
    {
        var minutes = BenchOptions.Whole("--minutes", "game minutes before the restart", 60, 1, 10_080);
        var restart = BenchOptions.Whole("--restart-minutes", "game minutes after it", 10, 0, 10_080);
        var heapFrom = BenchOptions.WholeOrNone("--heap-from", "the minute the heap comparison starts at (default 10, or --minutes when fewer)", 0, 10_080);
        var seed = BenchOptions.Whole("--seed", "seed of the game and of the bot", 1, int.MinValue, int.MaxValue);
        var strategy = BenchOptions.Strategy("--strategy", "how the bot plays", AutoPlayStrategy.Tapper);
        var command = new Command("soak", "an hour of play, a restart from its save, and ten minutes more") { minutes, restart, heapFrom, seed, strategy };
        command.SetAction(r =>
        {
            var from = r.GetValue(heapFrom) ?? Math.Min(HeapFromMinute, r.GetValue(minutes));
            if (from > r.GetValue(minutes))
            {
                Console.Error.WriteLine("soak: --heap-from must not be after --minutes. See 'soak --help'.");
                return 2;
            }

            return Run(r.GetValue(minutes), r.GetValue(restart), from, r.GetValue(seed), r.GetValue(strategy));
        });
        return command;
    }

    public static int Run(int minutes, int restart, int heapFrom, int seed, AutoPlayStrategy strategy)
    {
        var save = Path.Combine(Path.GetTempPath(), "spiral-soak-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(save))
            Directory.Delete(save, recursive: true);
        var clock = Stopwatch.StartNew();
        AutoPlaySoakReport report;
        try
        {
            report = new AutoPlaySoak(save)
            {
                Minutes = minutes,
                RestartMinutes = restart,
                Strategy = strategy,
                Seed = seed,
                SampleTaken = s => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"minute {s.Minute,3}: heap {s.HeapBytes / 1024.0 / 1024.0:0.00} MiB, pooled {s.PooledObjects}, scene {s.SceneObjects}, fighters {s.Fighters} of {s.RosterEntries} bought, store keys {s.StoreKeys}, log entries {s.LogEntries}, gold {s.Gold:G4}, {s.WallSeconds:0.0} s")),
            }.Run();
        }
        finally
        {
            if (Directory.Exists(save))
                Directory.Delete(save, recursive: true);
        }

        var from = report.At(heapFrom);
        var to = report.At(minutes);
        Console.WriteLine(report.BotSummary);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minutes + restart} game minutes in {clock.Elapsed.TotalSeconds:0} s; pool maximum {report.MaxPooledObjects}, scene maximum {report.MaxSceneObjects}; heap at minute {heapFrom} {from?.HeapBytes ?? 0} bytes, at minute {minutes} {to?.HeapBytes ?? 0} bytes ({report.HeapGrowth(heapFrom, minutes):+0.0%;-0.0%}, target within 10 %)"));
        Console.WriteLine("gold shown before the restart " + report.GoldShownBefore + ", after it " + report.GoldShownAfter);
        var problems = report.Problems(heapFrom, minutes);
        foreach (var problem in problems)
            Console.WriteLine("PROBLEM " + problem);
        Console.WriteLine(problems.Count == 0 ? "soak passed" : "soak failed: " + problems.Count + " problems");
        return problems.Count == 0 ? 0 : 1;
    }
}
