using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Hosting;

namespace SpiralSquad.Bench;

/// <summary>
/// The whole game headless from a fresh save, played by <see cref="BenchPlayer"/> for an hour of game time
/// at 60 frames a second; then the same number of frames of an empty runtime, the floor. Reports wall
/// time, the median and 99th percentile of a frame's cost, and managed bytes per frame split into
/// walking frames and fight frames. Options: <c>--minutes N</c> (60), <c>--alloc-types</c> (also list
/// the most allocated types of the game's frames, from the runtime's allocation samples).
/// </summary>
public static class GameHourBench
{
    public static int Run(string[] args)
    {
        var minutes = 60;
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--minutes")
                minutes = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }

        var sample = Array.IndexOf(args, "--alloc-types") >= 0;
        using var sampler = sample ? new AllocationSampler() : null;
        var frames = minutes * 60 * 60;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"game-hour: {minutes} minutes of game time, {frames} frames at 60 fps"));

        var game = new Sample(frames);
        var clicks = 0;
        long saveFrames = 0, saveBytes = 0;
        var dir = NewFolder("game");
        var wall = Stopwatch.StartNew();
        using (var host = GameHost.StartHeadless(new HostOptions { SaveDirectory = dir, AdsAutoComplete = true }))
        {
            var player = new BenchPlayer(host);
            for (var f = 0; f < frames; f++)
            {
                player.BeforeFrame(f);
                var fighting = EnemyMgr.Instance.InFighting;
                var dirty = host.Runtime.Preferences.IsDirty;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                if (sampler != null)
                    sampler.Counting = true;
                host.Frames(1);
                if (sampler != null)
                    sampler.Counting = false;
                var frameBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                game.Add(Stopwatch.GetTimestamp() - start, frameBytes, fighting);
                if (dirty && !host.Runtime.Preferences.IsDirty)
                {
                    saveFrames++;
                    saveBytes += frameBytes;
                }
            }

            clicks = player.Clicks;
            Console.WriteLine(string.Create(inv,
                $"  end state: gold {CurrencyMgr.Instance.Gold}, {CharMgr.Instance.charViews.Count} fighters, {clicks} clicks, {host.Logs.Count} log lines"));
        }

        wall.Stop();
        game.Print("game", wall.Elapsed.TotalSeconds);
        Console.WriteLine(string.Create(inv, $"  of which the store's autosaves: {saveFrames} frames, {saveBytes} bytes ({(saveFrames == 0 ? 0 : saveBytes / saveFrames)} per save)"));
        sampler?.Print(15);
        Directory.Delete(dir, recursive: true);

        var empty = new Sample(frames);
        dir = NewFolder("empty");
        wall.Restart();
        using (var host = HeadlessHost.Start(new HostOptions { SaveDirectory = dir }))
        {
            for (var f = 0; f < frames; f++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Frames(1);
                empty.Add(Stopwatch.GetTimestamp() - start, GC.GetAllocatedBytesForCurrentThread() - bytes, false);
            }
        }

        wall.Stop();
        empty.Print("empty runtime (floor)", wall.Elapsed.TotalSeconds);
        Directory.Delete(dir, recursive: true);
        return 0;
    }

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
        private readonly double[] _ms;
        private int _count;
        private long _walkBytes, _walkFrames, _fightBytes, _fightFrames, _allocatingFrames;

        public Sample(int frames) => _ms = new double[frames];

        public void Add(long ticks, long bytes, bool fighting)
        {
            _ms[_count++] = ticks * 1000.0 / Stopwatch.Frequency;
            if (bytes > 0)
                _allocatingFrames++;
            if (fighting)
            {
                _fightBytes += bytes;
                _fightFrames++;
            }
            else
            {
                _walkBytes += bytes;
                _walkFrames++;
            }
        }

        public void Print(string name, double wallSeconds)
        {
            var total = 0.0;
            for (var i = 0; i < _count; i++)
                total += _ms[i];
            Array.Sort(_ms, 0, _count);
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"{name}: wall {wallSeconds:F1} s, frames alone {total / 1000.0:F1} s"));
            Console.WriteLine(string.Create(inv,
                $"  frame cost  median {_ms[_count / 2]:F4} ms   p99 {_ms[Math.Min(_count - 1, (int)(0.99 * _count))]:F4} ms   max {_ms[_count - 1]:F3} ms"));
            Console.WriteLine(string.Create(inv,
                $"  allocated   walking {PerFrame(_walkBytes, _walkFrames):F1} bytes/frame over {_walkFrames} frames, fighting {PerFrame(_fightBytes, _fightFrames):F1} bytes/frame over {_fightFrames} frames, {_allocatingFrames} frames allocating"));
        }

        private static double PerFrame(long bytes, long frames) => frames == 0 ? 0 : (double)bytes / frames;
    }
}
