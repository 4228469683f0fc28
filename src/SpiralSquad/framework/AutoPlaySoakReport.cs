using System.Globalization;

namespace SpiralSquad.Framework;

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

    /// <summary>
    /// What went wrong, one line each; empty for a good run. Errors logged; any difference across the
    /// restart (the gold compared as the main window shows it, everything else exactly); a heap at the
    /// end of the first run more than <paramref name="heapTolerance"/> away from the heap at
    /// <paramref name="heapFromMinute"/>; more pooled or scene objects after that minute than
    /// <paramref name="objectTolerance"/> above the most seen up to it.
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
            var growth = (to.HeapBytes - from.HeapBytes) / (double)from.HeapBytes;
            if (Math.Abs(growth) > heapTolerance)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"the heap went from {from.HeapBytes} bytes at minute {heapFromMinute} to {to.HeapBytes} at minute {heapToMinute} ({growth:P1})"));
        }
        else
        {
            problems.Add("no heap sample at minute " + heapFromMinute + " or " + heapToMinute);
        }

        int pooledUpTo = 0, sceneUpTo = 0;
        foreach (var sample in Samples)
        {
            if (sample.Minute <= heapFromMinute)
            {
                pooledUpTo = Math.Max(pooledUpTo, sample.PooledObjects);
                sceneUpTo = Math.Max(sceneUpTo, sample.SceneObjects);
            }
        }

        foreach (var sample in Samples)
        {
            if (sample.Minute <= heapFromMinute)
                continue;
            if (sample.PooledObjects > pooledUpTo * (1 + objectTolerance) + 10)
                problems.Add("minute " + sample.Minute + ": " + sample.PooledObjects + " pooled objects, at most " + pooledUpTo + " up to minute " + heapFromMinute);
            if (sample.SceneObjects > sceneUpTo * (1 + objectTolerance) + 10)
                problems.Add("minute " + sample.Minute + ": " + sample.SceneObjects + " scene objects, at most " + sceneUpTo + " up to minute " + heapFromMinute);
        }

        return problems;
    }

    /// <summary>One line per sample, for a log or a benchmark's output.</summary>
    public string Table()
    {
        var text = new System.Text.StringBuilder("minute  heap-bytes  pooled  scene  fighters  gold  wall-s\n");
        foreach (var s in Samples)
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{s.Minute,6}  {s.HeapBytes,10}  {s.PooledObjects,6}  {s.SceneObjects,5}  {s.Fighters,8}  {GoldText(s.Gold)}  {s.WallSeconds:0.00}\n"));
        return text.ToString();
    }

    private static string GoldText(double gold) => gold.ToString("G6", CultureInfo.InvariantCulture);
}
