using System.Globalization;
using SpiralSquad.Framework;

namespace SpiralSquad.Autoplay;

/// <summary>The outcome of an <see cref="AutoPlaySoak"/>: the samples of every minute, what was logged and the state across the restart.</summary>
public sealed class AutoPlaySoakReport
{
    /// <summary>One sample per minute of game time, both runs, in order.</summary>
    public List<AutoPlaySoakSample> Samples { get; } = new();

    /// <summary>Every error logged in either run.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Every warning logged in either run.</summary>
    public List<string> Warnings { get; } = new();

    /// <summary>The game's state at the end of the first run, just before it quit.</summary>
    public AutoPlayState? BeforeRestart { get; set; }

    /// <summary>The state the restarted game loaded, read from its managers after start-up.</summary>
    public AutoPlayState? AfterRestart { get; set; }

    /// <summary>The balance as the main window shows it, before the quit and after the restart.</summary>
    public string GoldShownBefore { get; set; } = string.Empty;

    /// <summary>The balance as the main window shows it after the restart.</summary>
    public string GoldShownAfter { get; set; } = string.Empty;

    /// <summary>What the bot did in the first run: purchases, advertisement purchases, screen taps, rewards, unlocks.</summary>
    public string BotSummary { get; set; } = string.Empty;

    /// <summary>The sample at the end of <paramref name="minute"/>, or null when the run was shorter.</summary>
    public AutoPlaySoakSample? At(int minute)
    {
        foreach (var sample in Samples)
        {
            if (sample.Minute == minute)
                return sample;
        }

        return null;
    }

    /// <summary>The largest pool count of all samples.</summary>
    public int MaxPooledObjects
    {
        get
        {
            var max = 0;
            foreach (var sample in Samples)
                max = Math.Max(max, sample.PooledObjects);
            return max;
        }
    }

    /// <summary>The largest scene object count of all samples.</summary>
    public int MaxSceneObjects
    {
        get
        {
            var max = 0;
            foreach (var sample in Samples)
                max = Math.Max(max, sample.SceneObjects);
            return max;
        }
    }

    /// <summary>How much the heap grew from one minute's sample to another's, as a fraction; NaN without both samples.</summary>
    public double HeapGrowth(int fromMinute, int toMinute) =>
        At(fromMinute) is { } from && At(toMinute) is { } to ? (to.HeapBytes - from.HeapBytes) / (double)from.HeapBytes : double.NaN;

    /// <summary>
    /// What went wrong, one line each; empty for a good run. Errors logged; any difference across the
    /// restart (the gold compared as the main window shows it, everything else exactly); a heap at
    /// <paramref name="heapToMinute"/> more than <paramref name="heapTolerance"/> away from the heap at
    /// <paramref name="heapFromMinute"/>; more pooled or scene objects in the second half
    /// of the first run than <paramref name="objectTolerance"/> above the most seen in the quarter before it.
    /// </summary>
    public List<string> Problems(int heapFromMinute, int heapToMinute, double heapTolerance = 0.10, double objectTolerance = 0.25)
    {
        var problems = new List<string>();
        foreach (var error in Errors)
            problems.Add("error logged: " + error);
        if (BeforeRestart == null || AfterRestart == null)
        {
            problems.Add("the run did not reach the restart");
        }
        else
        {
            foreach (var (key, value) in BeforeRestart.Values)
            {
                if (key == SaveKey.CASH)
                    continue;
                var loaded = AfterRestart.Values.GetValueOrDefault(key, "(none)");
                if (!string.Equals(value, loaded, StringComparison.Ordinal))
                    problems.Add("after the restart " + key + " is " + loaded + ", before it was " + value);
            }

            if (!string.Equals(GoldShownBefore, GoldShownAfter, StringComparison.Ordinal))
                problems.Add("after the restart the gold shows " + GoldShownAfter + ", before it showed " + GoldShownBefore);
        }

        if (At(heapFromMinute) is { } from && At(heapToMinute) is { } to)
        {
            // The save keeps two keys for every fighter ever bought and the log every line, by design; both
            // are kept compact enough that the whole heap must stay level.
            var growth = HeapGrowth(heapFromMinute, heapToMinute);
            if (Math.Abs(growth) > heapTolerance)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"the heap went from {from.HeapBytes} bytes at minute {heapFromMinute} to {to.HeapBytes} at minute {heapToMinute} ({growth:P1})"));
            }
        }
        else
        {
            problems.Add("no heap sample at minute " + heapFromMinute + " or " + heapToMinute);
        }

        // The pool and the scene grow while play reaches new content (higher fighter levels, new enemies) and
        // must then level off: the last half of the first run may not exceed the quarter before it by much.
        var first = heapToMinute / 4;
        var half = heapToMinute / 2;
        int pooledBefore = 0, sceneBefore = 0, pooledAfter = 0, sceneAfter = 0;
        foreach (var sample in Samples)
        {
            if (sample.Minute > first && sample.Minute <= half)
            {
                pooledBefore = Math.Max(pooledBefore, sample.PooledObjects);
                sceneBefore = Math.Max(sceneBefore, sample.SceneObjects);
            }
            else if (sample.Minute > half && sample.Minute <= heapToMinute)
            {
                pooledAfter = Math.Max(pooledAfter, sample.PooledObjects);
                sceneAfter = Math.Max(sceneAfter, sample.SceneObjects);
            }
        }

        if (pooledAfter > pooledBefore * (1 + objectTolerance) + 10)
            problems.Add("up to " + pooledAfter + " pooled objects after minute " + half + ", at most " + pooledBefore + " in the minutes " + (first + 1) + " to " + half);
        if (sceneAfter > sceneBefore * (1 + objectTolerance) + 10)
            problems.Add("up to " + sceneAfter + " scene objects after minute " + half + ", at most " + sceneBefore + " in the minutes " + (first + 1) + " to " + half);

        return problems;
    }

    /// <summary>One line per sample, for a log or a benchmark's output.</summary>
    public string Table()
    {
        var text = new System.Text.StringBuilder("minute  heap-bytes  pooled  scene  fighters  bought  keys  logs  gold  wall-s\n");
        foreach (var s in Samples)
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{s.Minute,6}  {s.HeapBytes,10}  {s.PooledObjects,6}  {s.SceneObjects,5}  {s.Fighters,8}  {s.RosterEntries,6}  {s.StoreKeys,4}  {s.LogEntries,4}  {GoldText(s.Gold)}  {s.WallSeconds:0.00}\n"));
        return text.ToString();
    }

    private static string GoldText(double gold) => gold.ToString("G6", CultureInfo.InvariantCulture);
}
