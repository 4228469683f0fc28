using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using SpiralSquad.Autoplay;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Framework;

namespace SpiralSquad.Bench;

/// <summary>
/// The whole game headless from a fresh save, played by the greedy <see cref="AutoPlayBot"/> (with
/// advertisements that complete at once) for an hour of game time at 60 frames a second; then the same
/// number of frames of an empty scene on the same host, the floor. Reports wall time, the median and 99th
/// percentile of a frame's cost, managed bytes per frame split into walking frames, fight frames and the
/// frames where the store saves, the payload arrays the fight's messages make per blow, the gen-1 and gen-2
/// collections the game caused, and the managed heap after a full collection at minute 10 and at the end,
/// each figure beside its target.
/// Options: <c>--minutes N</c> (60), <c>--alloc-types</c> (also list the most allocated types of the
/// game's frames, from the runtime's allocation samples), <c>--phases</c> (tick the frames phase by phase and
/// print the time and garbage of each phase).
/// Measure pinned to one core: <c>taskset -c 3 dotnet bench/SpiralSquad.Bench/bin/Release/net10.0/SpiralSquad.Bench.dll game-hour</c>.
/// </summary>
public static class GameHourBench
{
    private const double WallTargetSeconds = 10.0;
    private const double MedianTargetRatio = 20.0;
    private const double SteadyBytesPerSecondTarget = 1024.0;
    /// <summary>
    /// The first heap reading comes after this many minutes, so growth is measured from a game
    /// already under way and not from its start.
    /// </summary>
    private const int HeapFirstMinute = 10;

    /// <summary>The benchmark with its options.</summary>
    public static Command Command()
    {
        var minutes = BenchOptions.Whole("--minutes", "minutes of game time", 60, 1, 10_080);
        var allocTypes = BenchOptions.Flag("--alloc-types", "also list the most allocated types of the game's frames");
        var phasesFlag = BenchOptions.Flag("--phases", "tick the frames phase by phase and print the time and garbage of each");
        var command = new Command("game-hour", "the greedy bot plays an hour from a fresh save, headless") { minutes, allocTypes, phasesFlag };
        command.SetAction(r => Run(r.GetValue(minutes), r.GetValue(allocTypes), r.GetValue(phasesFlag)));
        return command;
    }

    public static int Run(int minutes, bool sample, bool phaseByPhase)
    {
        var phases = phaseByPhase ? new FramePhases() : null;
        using var sampler = sample ? new AllocationSampler() : null;
        var frames = minutes * 60 * 60;
        var framesPerMinute = 60 * 60;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"game-hour: the greedy autoplay bot, {minutes} minutes of game time, {frames} frames at 60 fps, GC {(GCSettings.IsServerGC ? "server" : "workstation")}, {Environment.ProcessorCount} cores visible"));

        var game = new Sample(frames);
        long saveFrames = 0, saveBytes = 0, saveTicks = 0, buildFrames = 0, buildBytes = 0, buildObjects = 0, firstFrameBytes = 0;
        long actionFrames = 0, actionBytes = 0;
        long fightPayloadBytes = 0, fightPayloads = 0, blows = 0;
        var firstFrameMs = 0.0;
        long heapFirst = 0, heapLast = 0;
        int gen1 = 0, gen2 = 0;
        var dir = NewFolder("game");
        var wall = new Stopwatch();
        string summary;
        double gameWall;
        using (var host = GameHost.StartHeadless(new HostOptions { SaveDirectory = dir, AdsAutoComplete = true }))
        {
            var payloads = new PayloadCounter { Counting = true };
            var bot = new AutoPlayBot(host, AutoPlayStrategy.Greedy);
            var every = bot.ActEveryFrames;
            var time = host.Runtime.Time;
            var store = host.Runtime.Preferences;
            var scene = host.Runtime.Scene;
            var created = scene.ObjectsCreated;
            // The heap samples collect fully on purpose; only the game's own collections count.
            int gen1Start = GC.CollectionCount(1), gen2Start = GC.CollectionCount(2), forced1 = 0, forced2 = 0;
            wall.Start();
            for (var f = 0; f < frames && host.IsRunning; f++)
            {
                // A frame in which the bot's tap lands (a purchase, a reward, a dialog closed) makes what the
                // player asked for: new price texts, a fighter's record, its tweens. Those frames are counted apart.
                var acted = time.FrameCount % every == 0 && bot.Step();
                var fighting = EnemyMgr.Instance.InFighting;
                var dirty = store.IsDirty;
                var payloadBytes = payloads.FreshBytes;
                var payloadCount = payloads.FreshArrays;
                var createdBefore = scene.ObjectsCreated;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                if (sampler != null)
                    sampler.Counting = true;
                if (phases != null)
                    phases.Tick(host.Runtime, host.Options.FrameTime);
                else
                    host.Frames(1);
                if (sampler != null)
                    sampler.Counting = false;
                var ticks = Stopwatch.GetTimestamp() - start;
                var frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                var saved = dirty && !store.IsDirty;
                var built = scene.ObjectsCreated != created;
                created = scene.ObjectsCreated;
                var apart = f == 0 || saved || built || acted;
                if (f == 0)
                {
                    firstFrameBytes = frameBytes;
                    firstFrameMs = ticks * 1000.0 / Stopwatch.Frequency;
                }
                else if (saved)
                {
                    saveFrames++;
                    saveBytes += frameBytes;
                    saveTicks += ticks;
                }
                else if (built)
                {
                    buildFrames++;
                    buildBytes += frameBytes;
                    buildObjects += scene.ObjectsCreated - createdBefore;
                }
                else if (acted)
                {
                    actionFrames++;
                    actionBytes += frameBytes;
                }
                else if (fighting)
                {
                    fightPayloadBytes += payloads.FreshBytes - payloadBytes;
                    fightPayloads += payloads.FreshArrays - payloadCount;
                }

                game.Add(ticks, apart ? 0 : frameBytes, fighting);
                phases?.Commit(fighting, apart);
                if (f + 1 == HeapFirstMinute * framesPerMinute || f + 1 == frames)
                {
                    wall.Stop();
                    int before1 = GC.CollectionCount(1), before2 = GC.CollectionCount(2);
                    // The benchmark's own table of frame times lives on the same heap: it is not the game's.
                    var heap = AutoPlaySoak.Heap() - game.TableBytes;
                    forced1 += GC.CollectionCount(1) - before1;
                    forced2 += GC.CollectionCount(2) - before2;
                    if (f + 1 == frames)
                        heapLast = heap;
                    else
                        heapFirst = heap;
                    wall.Start();
                }
            }

            wall.Stop();
            gen1 = GC.CollectionCount(1) - gen1Start - forced1;
            gen2 = GC.CollectionCount(2) - gen2Start - forced2;
            summary = string.Create(inv,
                $"  end state: gold {CurrencyMgr.Instance.Gold:G4}, {CharMgr.Instance.charViews.Count} fighters, world {WorldMgr.Instance.WorldViews.Count}; bot: {bot.Purchases} purchases, {bot.AdPurchases} by advertisement, {bot.ScreenTaps} screen taps, {bot.Rewards} rewards, {bot.Unlocks} unlocks; {host.Logs.Count} log lines; {payloads.Blows} blows");
            Console.WriteLine(summary);
            game.Print("game", wall.Elapsed.TotalSeconds);
            Console.WriteLine("  counted apart from the walking and fight frames:");
            Console.WriteLine(string.Create(inv, $"    the first frame (the launch): {firstFrameMs:F1} ms, {firstFrameBytes} bytes"));
            Console.WriteLine(string.Create(inv, $"    store saves: {saveFrames} frames, {saveTicks * 1000.0 / Stopwatch.Frequency:F0} ms in all, {saveBytes} bytes ({(saveFrames == 0 ? 0 : saveBytes / saveFrames)} per save)"));
            Console.WriteLine(string.Create(inv, $"    frames that build objects (a fighter bought or merged, effects and enemies the pool did not have yet): {buildFrames} frames, {buildObjects} objects, {buildBytes} bytes"));
            Console.WriteLine(string.Create(inv, $"    frames in which a tap of the bot lands (a purchase, a reward, a dialog closed): {actionFrames} frames, {actionBytes} bytes ({(actionFrames == 0 ? 0 : actionBytes / actionFrames)} per frame)"));
            Console.WriteLine(string.Create(inv,
                $"  fight payloads: {fightPayloads} arrays made for their send ({fightPayloadBytes} bytes, {PerBlow(fightPayloads, payloads.Blows):F2} arrays a blow over {payloads.Blows} blows)"));
            sampler?.Print(15);
            phases?.Print();
            blows = payloads.Blows;
        }

        gameWall = wall.Elapsed.TotalSeconds;
        GameStatics.ResetAll();
        Directory.Delete(dir, recursive: true);

        var empty = new Sample(frames);
        dir = NewFolder("empty");
        wall.Restart();
        using (var floorHost = HeadlessHost.Start(new HostOptions { SaveDirectory = dir }))
        {
            for (var f = 0; f < frames; f++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                floorHost.Frames(1);
                empty.Add(Stopwatch.GetTimestamp() - start, GC.GetAllocatedBytesForCurrentThread() - bytes, false);
            }
        }

        wall.Stop();
        empty.Print("empty scene (floor)", wall.Elapsed.TotalSeconds);
        Directory.Delete(dir, recursive: true);

        var ratio = game.Median / Math.Max(empty.Median, 1e-9);
        var growth = heapFirst == 0 ? 0 : 100.0 * (heapLast - heapFirst) / heapFirst;
        Console.WriteLine("targets:");
        Verdict(string.Create(inv, $"wall time of the {minutes} minutes {gameWall:F2} s"), string.Create(inv, $"< {WallTargetSeconds * minutes / 60:F1} s"), gameWall < WallTargetSeconds * minutes / 60);
        Verdict(string.Create(inv, $"median frame {game.Median:F4} ms = {ratio:F1} x the empty frame's {empty.Median:F4} ms"), string.Create(inv, $"<= {MedianTargetRatio:F0} x"), ratio <= MedianTargetRatio);
        // Steady play is walking and fighting with no tap landing: what a player who leaves the game open sees.
        var steadyFrames = game.WalkFrames + game.FightFrames;
        var steadyPerSecond = steadyFrames == 0 ? 0 : (game.WalkBytes + game.FightBytes) / (steadyFrames / 60.0);
        Verdict(string.Create(inv, $"garbage of steady play {steadyPerSecond:F0} bytes a second: walking {game.WalkBytes} bytes over {game.WalkFrames} frames, fighting {game.FightBytes} bytes over {game.FightFrames} frames, of which payload arrays {fightPayloadBytes} bytes ({PerBlow(fightPayloads, blows):F2} arrays a blow); without the saves, the first frame, the frames that build objects and those a tap lands in"),
            string.Create(inv, $"<= {SteadyBytesPerSecondTarget:F0} bytes a second on average"), steadyPerSecond <= SteadyBytesPerSecondTarget);
        Verdict(string.Create(inv, $"collections the game caused: gen-1 {gen1}, gen-2 {gen2} (the heap samples' own full collections left out)"), "none", gen1 == 0 && gen2 == 0);
        Verdict(string.Create(inv, $"store saves {saveFrames}, {(saveFrames == 0 ? 0 : saveBytes / saveFrames)} bytes per save"), "as little as possible (reported)", true);
        if (minutes > HeapFirstMinute)
        {
            // The first hour still meets new content; whether the heap levels off is the 4-hour soak's figure.
            Verdict(string.Create(inv, $"the game's heap after a full collection (the benchmark's own tables left out): minute {HeapFirstMinute} {heapFirst / 1024.0 / 1024.0:F2} MiB, minute {minutes} {heapLast / 1024.0 / 1024.0:F2} MiB, growth {growth:F1} %"),
                "reported; levelling off is the soak's: soak --minutes 240 --heap-from 120", true);
        }

        return 0;
    }

    /// <summary>
    /// Prints one result line and has no effect on the return value.
    /// </summary>
    private static void Verdict(string figure, string target, bool pass) =>
        Console.WriteLine((pass ? "  PASS  " : "  MISS  ") + figure + "   (target " + target + ")");

    /// <summary>
    /// Gives 0 instead of dividing by zero when no blow was struck.
    /// </summary>
    private static double PerBlow(long count, long blows) => blows == 0 ? 0 : (double)count / blows;

    /// <summary>
    /// Deletes what an earlier process with the same id may have left, so the run starts from a
    /// fresh save. The caller deletes the folder after its host is closed.
    /// </summary>
    private static string NewFolder(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "spiral-game-hour-" + name + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Frame costs and allocations of one run, with the walking and fight frames counted apart.</summary>
    private sealed class Sample
    {
        /// <summary>
        /// Milliseconds per frame, in frame order until `Print` sorts them. Only the first `_count`
        /// entries are filled.
        /// </summary>
        private readonly double[] _ms;
        private int _count;
        private long _allocatingFrames;

        public Sample(int frames) => _ms = new double[frames];

        /// <summary>What the table of frame times takes on the heap.</summary>
        public long TableBytes => (long)_ms.Length * sizeof(double);

        public long WalkBytes { get; private set; }

        public long WalkFrames { get; private set; }

        public long FightBytes { get; private set; }

        public long FightFrames { get; private set; }

        public double FightPerFrame => PerFrame(FightBytes, FightFrames);

        /// <summary>
        /// Stays 0 until `Print` has run.
        /// </summary>
        public double Median { get; private set; }

        public void Add(long ticks, long bytes, bool fighting)
        {
            _ms[_count++] = ticks * 1000.0 / Stopwatch.Frequency;
            // Frames counted apart arrive with 0 bytes and are not included here.
            if (bytes > 0)
                _allocatingFrames++;
            if (fighting)
            {
                FightBytes += bytes;
                FightFrames++;
            }
            else
            {
                WalkBytes += bytes;
                WalkFrames++;
            }
        }

        public void Print(string name, double wallSeconds)
        {
            var total = 0.0;
            for (var i = 0; i < _count; i++)
                total += _ms[i];
            // Sorts only the filled part, because the loop can end early when the host stops and
            // the unused zeros would pull the median down. It sorts in place, so call this after
            // the last `Add`.
            Array.Sort(_ms, 0, _count);
            // Middle entry, the upper one for an even count: index 108,000 of 216,000. The 99th
            // percentile below uses index 213,840.
            Median = _ms[_count / 2];
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"{name}: wall {wallSeconds:F2} s, frames alone {total / 1000.0:F2} s"));
            Console.WriteLine(string.Create(inv,
                $"  frame cost  median {Median:F4} ms   p99 {_ms[Math.Min(_count - 1, (int)(0.99 * _count))]:F4} ms   max {_ms[_count - 1]:F3} ms"));
            Console.WriteLine(string.Create(inv,
                $"  allocated   walking {PerFrame(WalkBytes, WalkFrames):F1} bytes/frame over {WalkFrames} frames, fighting {PerFrame(FightBytes, FightFrames):F1} bytes/frame over {FightFrames} frames, {_allocatingFrames} frames allocating"));
        }

        /// <summary>
        /// A run without fights has no fight frames, so 0 is returned instead of dividing by zero.
        /// </summary>
        private static double PerFrame(long bytes, long frames) => frames == 0 ? 0 : (double)bytes / frames;
    }
}
