using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Bench;

/// <summary>
/// What a save costs the frame that makes it, on a store the size of a very long game: the roster of
/// <c>--fighters N</c> (78,735: 157,482 keys, about 4.2 MB, what 2,000 game minutes left in an attack
/// run), each fighter with its "GetLevel_n" and "GetWorldID_n" kept for good. Frames run at 60 a second
/// in real time with the gold changing every frame and a purchase every second; the autosave writes
/// every 2 s on its worker thread. Prints the main thread's cost of each save frame beside the 2 ms
/// target, the cost the same save has when the frame writes it itself, and the read and write of a
/// 4-hour save (14,184 fighters bought, the soak's 240 minutes) beside their 2 ms target, as the game
/// saves it now (only the squad's own keys) and as it did before merged fighters left the store.
/// Options: <c>--fighters N</c>, <c>--saves N</c> (10), <c>--alloc-types</c> (the most allocated types of the played frames and their saves).
/// </summary>
public static class SaveFrameBench
{
    private const double FrameTargetMilliseconds = 2.0;
    private const double FourHourTargetMilliseconds = 2.0;
    private const int FourHourFighters = 14_184;
    private const float Frame = 1f / 60f;

    public static Command Command()
    {
        var fighters = BenchOptions.Whole("--fighters", "fighters ever bought in the store (78,735 is 2,000 game minutes)", 78_735, 1, 10_000_000);
        var saves = BenchOptions.Whole("--saves", "saves to time", 10, 1, 10_000);
        var types = BenchOptions.Flag("--alloc-types", "list what the saving frames allocate");
        var command = new Command("save-frame", "what a save costs the frame that starts it, with a long game's store") { fighters, saves, types };
        command.SetAction(r => Run(r.GetValue(fighters), r.GetValue(saves), r.GetValue(types)));
        return command;
    }

    public static int Run(int fighters, int saves, bool allocTypes)
    {
        var inv = CultureInfo.InvariantCulture;
        var dir = Path.Combine(Path.GetTempPath(), "spiral-save-frame-" + Environment.ProcessId.ToString(inv));
        Directory.CreateDirectory(dir);
        try
        {
            var log = new Log();
            var store = new PreferenceStore(dir, log) { AutoSaveDelay = 2f, BackgroundWrites = true };
            Fill(store, fighters);
            store.Save();
            var size = new FileInfo(store.FilePath).Length;
            Console.WriteLine(string.Create(inv, $"save-frame: {fighters} fighters, {store.Count} keys, {size / 1e6:0.00} MB on disk, {saves} saves at 60 frames a second"));

            // The frames of a player: the balance changes every frame, a fighter is bought every second.
            var saveFrames = new List<double>();
            var otherWorst = 0.0;
            var saving = false;
            var collectedIn = 0;
            store.Saving += () => saving = true;
            var clock = Stopwatch.StartNew();
            var now = 0.0;
            var next = fighters + 1;
            using var sampler = allocTypes ? new AllocationSampler { Counting = true } : null;
            var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var gen1 = GC.CollectionCount(1);
            for (var frame = 0; saveFrames.Count < saves; frame++)
            {
                store.SetString("1000_Cash", (1000.0 + frame).ToString(inv));
                if (frame % 60 == 0)
                {
                    store.SetInt("GetLevel_" + next.ToString(inv), 1);
                    store.SetInt("GetWorldID_" + next.ToString(inv), 1);
                    next++;
                }

                var collections = GC.CollectionCount(0);
                var allocatedSoFar = GC.GetTotalAllocatedBytes(precise: true);
                var start = Stopwatch.GetTimestamp();
                store.AutoSave(now, Frame);
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (GC.CollectionCount(0) != collections)
                    collectedIn++;
                if (saving)
                {
                    saveFrames.Add(ms);
                    if (saveFrames.Count == 2)
                        allocatedBefore = allocatedSoFar;
                }
                else
                    otherWorst = Math.Max(otherWorst, ms);
                saving = false;
                now += Frame;
                var wait = TimeSpan.FromSeconds(now) - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                    Thread.Sleep(wait);
            }

            store.WaitForWrites();
            // From the second save on: the first write on the writer's thread borrows its buffers once.
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
            if (sampler != null)
            {
                sampler.Counting = false;
                sampler.Print(8);
            }

            var problems = log.Entries.Count(e => e.Level == LogLevel.Error);

            // The same store written by the frame itself, as every save was before the worker thread.
            var inFrame = new List<double>();
            for (var i = 0; i < saves; i++)
            {
                store.SetString("1000_Cash", i.ToString(inv));
                inFrame.Add(Time(store.Save));
            }

            var worstAt = saveFrames.IndexOf(saveFrames.Max()) + 1;
            var first = saveFrames[0];
            var later = saveFrames.Skip(1).DefaultIfEmpty(0).Max();
            saveFrames.Sort();
            inFrame.Sort();
            var worst = saveFrames[^1];
            Console.WriteLine(string.Create(inv, $"  main thread per save: median {Median(saveFrames):0.000} ms, worst {worst:0.000} ms at save {worstAt} (the three worst {string.Join(", ", saveFrames.TakeLast(3).Select(ms => ms.ToString("0.000", inv)))}); other frames' autosave check worst {otherWorst:0.000} ms; {collectedIn} of these calls saw a collection"));
            Console.WriteLine(string.Create(inv, $"  the same save written in the frame: median {Median(inFrame):0.00} ms, worst {inFrame[^1]:0.00} ms"));
            Console.WriteLine(string.Create(inv, $"  allocated {allocated / Math.Max(1, saves - 1)} bytes per save after the first (both threads), {GC.CollectionCount(1) - gen1} gen-1 collections, {problems} save errors"));

            var (read, write) = FourHours(Path.Combine(dir, "four-hours"), goneKept: false);
            var (oldRead, oldWrite) = FourHours(Path.Combine(dir, "four-hours-old"), goneKept: true);
            Console.WriteLine(string.Create(inv, $"  4-hour save ({FourHourFighters} fighters bought, the squad's keys and the roster): read median {read:0.00} ms, written in the frame median {write:0.00} ms"));
            Console.WriteLine(string.Create(inv, $"  the same game saved before merged fighters left the store (two keys for every one): read median {oldRead:0.00} ms, written in the frame median {oldWrite:0.00} ms"));
            Console.WriteLine("targets:");
            var pass = later <= FrameTargetMilliseconds && problems == 0;
            Console.WriteLine(string.Create(inv, $"  {(pass ? "PASS" : "MISS")}  main-thread cost of a save, worst {later:0.000} ms   (target <= {FrameTargetMilliseconds:0.#} ms)"));
            Console.WriteLine(string.Create(inv, $"  {(first <= FrameTargetMilliseconds ? "PASS" : "MISS")}  the run's first save (its code runs for the first time) {first:0.000} ms   (target <= {FrameTargetMilliseconds:0.#} ms)"));
            var readPass = read <= FourHourTargetMilliseconds;
            var writePass = write <= FourHourTargetMilliseconds;
            Console.WriteLine(string.Create(inv, $"  {(readPass ? "PASS" : "MISS")}  read of a 4-hour save {read:0.00} ms   (target <= {FourHourTargetMilliseconds:0.#} ms)"));
            Console.WriteLine(string.Create(inv, $"  {(writePass ? "PASS" : "MISS")}  write of a 4-hour save in the frame {write:0.00} ms   (target <= {FourHourTargetMilliseconds:0.#} ms; in play it is written on the worker)"));
            return pass ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (double Read, double Write) FourHours(string dir, bool goneKept)
    {
        var store = new PreferenceStore(dir, new Log());
        Fill(store, FourHourFighters, goneKept);
        store.Save();
        var reads = new List<double>();
        var writes = new List<double>();
        for (var i = 0; i < 21; i++)
        {
            reads.Add(Time(() => store = new PreferenceStore(dir, new Log())));
            store.SetInt("GetLevel_1", i);
            writes.Add(Time(store.Save));
        }

        reads.Sort();
        writes.Sort();
        return (Median(reads), Median(writes));
    }

    /// <summary>
    /// A late game's store: the roster, the worlds, the counters, the balance, and the two keys of each
    /// living fighter; with <paramref name="goneKept"/> also those of every fighter merged away, as saves
    /// kept them before merged fighters left the store (and as the frame part of this bench still measures).
    /// </summary>
    private static void Fill(PreferenceStore store, int fighters, bool goneKept = true)
    {
        var inv = CultureInfo.InvariantCulture;
        var random = new Random(1);
        var roster = new StringBuilder("{\"target\":[");
        for (var n = 1; n <= fighters; n++)
        {
            // Nearly every fighter ever bought has been merged away; the squad is the last few.
            var level = n > fighters - 12 ? random.Next(1, 11) : 0;
            roster.Append(n > 1 ? "," : "").Append(level.ToString(inv));
            if (level == 0 && !goneKept)
                continue;
            store.SetInt("GetLevel_" + n.ToString(inv), level);
            store.SetInt("GetWorldID_" + n.ToString(inv), 1);
        }

        store.SetString("KITE_LIST", roster.Append("]}").ToString());
        store.SetString("UNLOCK_WORLDID", "{\"target\":[1,2]}");
        store.SetString("1000_Cash", "6.18E+11");
        foreach (var key in new[] { "WORLDID", "LEVELCOUNT", "GUILDID", "IS_FIRST_GAME", "Add_1", "Upgrade_1", "Limit_1", "MAX_LEVEL_1", "Add_2", "MAX_LEVEL_2" })
            store.SetInt(key, 2);
    }

    private static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];
}
