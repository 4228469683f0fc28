using System.Text.Json.Nodes;
using SpiralSquad.Autoplay;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using Xunit.Abstractions;

namespace SpiralSquad.Tests.Reliability;

/// <summary>
/// The short soak: ten minutes of the tapping bot from a fresh save, a restart, two minutes more. The
/// hour-long soak is the same run in the benchmarks ("soak").
/// </summary>
public sealed class SoakTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _save = Path.Combine(Path.GetTempPath(), "SpiralSquadSoak", Guid.NewGuid().ToString("N"));

    public SoakTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        DeviceLanguage.Override = null;
        if (Directory.Exists(_save))
            Directory.Delete(_save, recursive: true);
    }

    [Fact]
    public void Ten_minutes_of_play_and_a_restart_log_no_error_keep_the_heap_and_the_pool_level_and_lose_no_progress()
    {
        DeviceLanguage.Override = SystemLanguage.English;
        var report = new AutoPlaySoak(_save) { Minutes = 10, RestartMinutes = 2 }.Run();
        _output.WriteLine(report.BotSummary);
        _output.WriteLine(report.Table());
        _output.WriteLine("pool maximum " + report.MaxPooledObjects + ", scene maximum " + report.MaxSceneObjects);

        Assert.Empty(report.Problems(heapFromMinute: 5, heapToMinute: 10));
        // The bot made progress worth keeping, and the restart kept it.
        Assert.NotEqual("0", report.BeforeRestart!.Gold);
        Assert.NotEqual(string.Empty, report.BeforeRestart.Roster);
        Assert.Equal(report.BeforeRestart.Roster, report.AfterRestart!.Roster);

        // Fighters merged away leave nothing in the save: a level and a world key for each of the squad only.
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_save, PreferenceStore.FileName)))!;
        var roster = JsonNode.Parse(saved["strings"]![SaveKey.KITE_LIST]!.GetValue<string>())!["target"]!.AsArray().Select(n => n!.GetValue<int>()).ToList();
        var living = roster.Select((level, i) => (level, n: i + 1)).Where(f => f.level != 0).Select(f => f.n).ToList();
        Assert.True(roster.Count > living.Count + 10, "the bot merged fighters away");
        var ints = saved["ints"]!.AsObject().Select(p => p.Key).ToList();
        Assert.Equal(living.Select(SaveKey.GetLevel), ints.Where(k => k.StartsWith("GetLevel_", StringComparison.Ordinal) && k != "GetLevel_0"));
        Assert.Equal(living.Select(SaveKey.GetWorldID), ints.Where(k => k.StartsWith("GetWorldID_", StringComparison.Ordinal) && k != "GetWorldID_0"));
    }
}
