using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Autoplay;

/// <summary>
/// A long run of the bot at full headless speed, for leaks and lost progress: <see cref="Minutes"/> of game
/// time from the save in <see cref="SaveDirectory"/> (a fresh one for a new player), a quit, a restart
/// from that save and <see cref="RestartMinutes"/> more. At the end of every minute it collects the heap
/// fully and counts the pool and the scene; around the restart it records the state that was played and
/// the state that was loaded.
/// </summary>
public sealed class AutoPlaySoak
{
    private const float MINUTE = 60f;

    // Longest wait, in seconds of play, for a boss fight and the world change after it to end before a minute's sample.
    private const int BOSS_FIGHT_WAIT = 90;

    // Object sizes on a 64-bit runtime: a log entry (header, method table, level, text), a string's fixed part.

    public AutoPlaySoak(string saveDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(saveDirectory);
        SaveDirectory = saveDirectory;
    }

    public string SaveDirectory { get; }

    /// <summary>Game minutes of the first run.</summary>
    public int Minutes { get; init; } = 60;

    /// <summary>Game minutes after the restart.</summary>
    public int RestartMinutes { get; init; } = 10;

    public AutoPlayStrategy Strategy { get; init; } = AutoPlayStrategy.Tapper;

    public int Seed { get; init; } = 1;

    /// <summary>Called with every sample as it is taken (progress output of a long run).</summary>
    public Action<AutoPlaySoakSample>? SampleTaken { get; init; }

    public AutoPlaySoakReport Run()
    {
        var report = new AutoPlaySoakReport();
        try
        {
            // Each run in a method of its own, so nothing of the first outlives it into the second.
            FirstRun(report);
            Restart(report);
        }
        finally
        {
            GameStatics.ResetAll();
        }

        return report;
    }

    private void FirstRun(AutoPlaySoakReport report)
    {
        using var host = Start();
        var bot = new AutoPlayBot(host, Strategy, Seed);
        Play(host, bot, 0, Minutes, report);
        report.BotSummary = string.Create(CultureInfo.InvariantCulture,
            $"{bot.Purchases} purchases, {bot.AdPurchases} by advertisement, {bot.ScreenTaps} screen taps, {bot.Rewards} rewards, {bot.Unlocks} unlocks, {bot.DialogsClosed} dialogs closed");
        report.BeforeRestart = AutoPlayState.FromGame();
        report.GoldShownBefore = ToolMgr.ACNum(CurrencyMgr.Instance.Gold, false, 3);

        // The player closes the window: the quit flushes the store, as it does on the desktop.
        host.Quit();
        Collect(host, report);
    }

    private void Restart(AutoPlaySoakReport report)
    {
        using var host = Start();
        host.Frames(1);
        report.AfterRestart = AutoPlayState.FromGame();
        report.GoldShownAfter = ToolMgr.ACNum(CurrencyMgr.Instance.Gold, false, 3);
        Play(host, new AutoPlayBot(host, Strategy, Seed + 1), Minutes, RestartMinutes, report);
        Collect(host, report);
    }

    private HeadlessHost Start() =>
        GameHost.StartHeadless(new HostOptions { SaveDirectory = SaveDirectory, Seed = Seed, AdsAutoComplete = true });

    private void Play(HeadlessHost host, AutoPlayBot bot, int firstMinute, int minutes, AutoPlaySoakReport report)
    {
        for (var m = 1; m <= minutes && host.IsRunning; m++)
        {
            var wall = Stopwatch.StartNew();
            bot.Play(MINUTE);
            // From a boss's landing to the world change after its death every other enemy is off the
            // stairs and in the pool, which refills the stairs afterwards: the levels are read between
            // fights, where a leak still shows, not at that swell.
            for (var waited = 0; waited < BOSS_FIGHT_WAIT && BossFightOn() && host.IsRunning; waited++)
                bot.Play(1f);
            var played = wall.Elapsed.TotalSeconds;
            var runtime = host.Runtime;
            var sample = new AutoPlaySoakSample(
                firstMinute + m, Heap(), Pooled(), SceneObjects(host), CurrencyMgr.Instance.Gold, Fighters(), CharMgr.Instance.charList.Count,
                runtime.Preferences.Count, runtime.Log.Entries.Count, played);
            report.Samples.Add(sample);
            SampleTaken?.Invoke(sample);
        }
    }

    private static void Collect(HeadlessHost host, AutoPlaySoakReport report)
    {
        foreach (var entry in host.Logs)
        {
            if (entry.Level == LogLevel.Error)
                report.Errors.Add(entry.Text);
            else if (entry.Level == LogLevel.Warning)
                report.Warnings.Add(entry.Text);
        }
    }

    /// <summary>The live managed heap after full collections that also compact the large-object heap (where the store's big arrays live).</summary>
    public static long Heap()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    /// <summary>A boss on the stairs, or the dark cut after its death that changes the world.</summary>
    private static bool BossFightOn()
    {
        if (WindowMgr.Instance.openList.Contains("DarkWindow"))
            return true;
        foreach (var enemy in Enemies.EnemyMgr.Instance.enemyViews)
        {
            if (enemy.type == Enemies.EnemyType.Boss)
                return true;
        }

        return false;
    }

    private static int Pooled()
    {
        var count = 0;
        foreach (var list in ObjectPool.Instance.poolDic.Values)
            count += list.Count;
        return count;
    }

    private static int SceneObjects(HeadlessHost host)
    {
        var count = 0;
        foreach (var root in host.Runtime.Scene.Roots)
            count += Count(root);
        return count;
    }

    private static int Count(Transform t)
    {
        var count = 1;
        for (var i = 0; i < t.ChildCount; i++)
            count += Count(t.GetChild(i));
        return count;
    }

    private static int Fighters()
    {
        var count = 0;
        foreach (var level in CharMgr.Instance.charList)
        {
            if (level > 0)
                count++;
        }

        return count;
    }
}
