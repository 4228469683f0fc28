/*
 * Plays one run of the game through clicks and messages, then boots a second run on the same save
 * directory to check that the counters were stored. Both rigs share the directory and the manual
 * clock, and the first must quit and be disposed before the second reads the save.
 */
using SpiralSquad.Framework;
using SpiralSquad.Records;
using SpiralSquad.Tests.Side;

namespace SpiralSquad.Tests.Records;

public sealed class StatsTests : IDisposable
{
    private const string MAIN = "UIRoot/NormalPanel/Win_MainWindow/";
    private const string STATS = RecordsRig.MODAL + "Win_StatsWindow/Root/BG/Frame/Card/";

    private readonly string _directory = RecordsRig.NewDirectory();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 1, 12, 0, 0));

    public void Dispose()
    {
        if (Directory.Exists(_directory))
            Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void The_record_counts_each_event_once_survives_a_restart_and_shows_in_its_window()
    {
        RecordsRig.WriteSave(_directory, fighters: 2, gold: 1e6, savedAt: null, maxLevel: 10);
        double earned;
        using (var rig = new RecordsRig(_directory, _clock))
        {
            for (var i = 0; i < 4; i++)
                rig.Click(MAIN + "Root/GroupLevel/LevelUp");
            for (var i = 0; i < 3; i++)
                rig.Click(MAIN + "Root/imgCtrl");
            rig.Click(MAIN + "Root/GroupLevel/LevelUp (1)");
            // A beaten boss is one boss, and its dark transition one change of world.
            Send.SendMsg(SendType.BossDeath);
            var gold = SpiralSquad.Economy.CurrencyMgr.Instance;
            // Raising the balance by 500 counts as earned gold. Lowering it by 2000 must not be
            // taken off again, so the total stays at 500 or above; it is only a lower bound
            // because play can add income.
            gold.Gold += 500;
            gold.Gold -= 2000;
            rig.Host.Step(3f);
            earned = StatsMgr.Instance.GoldEarned;
            Assert.True(earned >= 500);

            // The tuple mirrors the input above: four buys, one merge, three taps, one boss, one
            // change of world, and level 2.
            Assert.Equal((4, 1, 3, 1, 1, 2), (StatsMgr.Instance.FightersBought, StatsMgr.Instance.Merges, StatsMgr.Instance.Taps,
                StatsMgr.Instance.BossesBeaten, StatsMgr.Instance.WorldChanges, StatsMgr.Instance.BestLevel));
            Assert.InRange(StatsMgr.Instance.PlayTime, 3, 10);
            rig.Quit();
        }

        using (var again = new RecordsRig(_directory, _clock))
        {
            var stats = StatsMgr.Instance;
            Assert.Equal((4, 1, 3, 1, 1, 2), (stats.FightersBought, stats.Merges, stats.Taps, stats.BossesBeaten, stats.WorldChanges, stats.BestLevel));
            Assert.True(stats.GoldEarned >= earned);
            again.Click(MAIN + "Root/RecordBtn");
            again.Settle();
            Assert.True(RecordsRig.IsOpen(nameof(StatsWindow)));
            Assert.Equal(StatsWindow.Values(), Enumerable.Range(0, StatsWindow.ROWS.Length).Select(i => again.TextOf(STATS + "Rows/Row" + i + "/Value")));
            // Row2 shows the four fighters bought. The literal keeps the check from resting on
            // Values() alone.
            Assert.Equal("4", again.TextOf(STATS + "Rows/Row2/Value"));
        }
    }
}
