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

    public static int Run(string[] args)
    {
        var minutes = Option(args, "--minutes", 60);
        var restart = Option(args, "--restart-minutes", 10);
        var heapFrom = Option(args, "--heap-from", Math.Min(HeapFromMinute, minutes));
        var seed = Option(args, "--seed", 1);
        var strategy = AutoPlayStrategy.Tapper;
        var at = Array.IndexOf(args, "--strategy");
        if (at >= 0 && (at + 1 >= args.Length || !Enum.TryParse(args[at + 1], ignoreCase: true, out strategy)))
        {
            Console.Error.WriteLine("--strategy takes greedy, tapper or idle");
            return 2;
        }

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

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
