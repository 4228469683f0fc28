/*
 * Walks the guide from step 0 to step 4 through the real buttons, checking after each move the
 * guide step, the prices and where the finger points. One test sets the balance by hand to reach
 * exact prices; the other waits for fights to earn it. The order of the taps matters: a level-up
 * announcement covers the main screen, so CloseLevelUp has to come before the next tap on it.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

/// <summary>A first run from a fresh save that follows the guide with real taps: buy, tap, buy to three, merge, income.</summary>
public sealed class MainWindowFirstRunTests : IDisposable
{
    private const string ADD = "Root/GroupLevel/LevelUp";
    private const string MERGE = "Root/GroupLevel/LevelUp (1)";
    private const string INCOME = "Root/GroupLevel/LevelUp (2)";

    private readonly MainWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Following_the_guide_teaches_the_four_moves_and_starts_the_boss_countdown()
    {
        _rig.Count(SendType.AddBoss);
        FingerOn(ADD);
        Assert.Equal("$0", _rig.TextOf(ADD + "/$"));

        _rig.Click(ADD);
        Assert.Equal(1, _rig.GuildID);
        Assert.Equal(1, CharMgr.Instance.CurWorldCharCount());
        Assert.Equal("$5", _rig.TextOf(ADD + "/$"));
        Assert.True(_rig.Shown(ADD + "/Not"), "the second fighter costs 5 and the balance is empty");
        // An empty path means the finger points at the main window itself, since this step asks
        // for a tap anywhere on the screen.
        FingerOn(string.Empty);

        // The first fighter is announced; the player collects it and goes on.
        _rig.CloseLevelUp();
        _rig.Click("Root/imgCtrl");
        Assert.Equal(2, _rig.GuildID);
        // No finger at step 2 until a merge is possible; it returns on the merge button once the
        // third fighter is bought.
        Assert.False(_rig.Main.guildTran!.ActiveSelf);

        // The fights would pay for the next two fighters.
        _rig.Gold = 15;
        Assert.False(_rig.Shown(ADD + "/Not"));
        _rig.Click(ADD);
        Assert.Equal("$10", _rig.TextOf(ADD + "/$"));
        Assert.False(_rig.Main.guildTran!.ActiveSelf);
        _rig.Click(ADD);
        // The 15 gold pay exactly for the second and third fighters, 5 + 10, so nothing is left
        // and the free merge is still affordable.
        Assert.Equal(0, _rig.Gold);
        Assert.Equal("MAX", _rig.TextOf(ADD + "/$"));
        Assert.Equal("$0", _rig.TextOf(MERGE + "/$"));
        Assert.False(_rig.Shown(MERGE + "/Not"));
        FingerOn(MERGE);

        _rig.Click(MERGE);
        Assert.Equal(3, _rig.GuildID);
        Assert.True(MergeWindow.Instance!.hasOpen);
        // Gives the fuse time to play out, after which the window closes by itself and three
        // fighters have become one of level 2.
        _rig.Host.Step(3f);
        Assert.False(MergeWindow.Instance!.hasOpen);
        Assert.Equal(1, CharMgr.Instance.CurWorldCharCount());
        Assert.Equal(2, CharMgr.Instance.charViews[0].info.Level);
        Assert.Equal("MAX", _rig.TextOf(MERGE + "/$"));
        // The price goes on from 0, 5 and 10 to 15: merging frees places but does not make
        // fighters cheaper again.
        Assert.Equal("$15", _rig.TextOf(ADD + "/$"));
        Assert.False(_rig.Main.guildTran!.ActiveSelf, "the income step waits for 100 gold");
        Assert.True(_rig.Shown(INCOME + "/ButtAd"), "from the income step on, a raise the balance cannot pay is offered for an advertisement");

        // Setting the balance is enough to bring the finger up; no frame is stepped before the
        // check.
        _rig.Gold = 100;
        FingerOn(INCOME);
        Assert.False(_rig.Shown(INCOME + "/Not"));
        Assert.False(_rig.Shown(INCOME + "/ButtAd"));
        // The merge made a new best level, and its announcement would take the tap on the income
        // button.
        _rig.CloseLevelUp();
        _rig.Click(INCOME);

        Assert.Equal(4, _rig.GuildID);
        Assert.Equal(0, _rig.Gold);
        Assert.False(_rig.Main.guildTran!.ActiveSelf);
        Assert.Equal("$400", _rig.TextOf(INCOME + "/$"));
        Assert.True(_rig.Shown(INCOME + "/ButtAd"));
        Assert.True(_rig.Shown("MissionRate"));
        _rig.Host.Step(180.1f);
        Assert.Equal(1, _rig.Sent(SendType.AddBoss));
    }

    [Fact]
    public void A_first_run_pays_for_its_purchases_with_the_gold_of_real_fights()
    {
        _rig.Click(ADD);
        _rig.CloseLevelUp();
        _rig.Click("Root/imgCtrl");
        Assert.Equal(2, _rig.GuildID);

        // Waits for at least the price, as a fight may pay more than is needed. The seconds are a
        // limit in game time that fails the test if the fights earn too slowly.
        _rig.StepUntil(() => _rig.Gold >= 5, 120f, "5 gold from the fights");
        _rig.Click(ADD);
        _rig.StepUntil(() => _rig.Gold >= 10, 120f, "10 gold from the fights");
        _rig.Click(ADD);
        FingerOn(MERGE);
        _rig.Click(MERGE);
        // The merge window must be gone before its announcement can be collected below.
        _rig.StepUntil(() => !MergeWindow.Instance!.hasOpen, 5f, "the fuse to end");
        Assert.Equal(3, _rig.GuildID);

        _rig.CloseLevelUp();
        _rig.StepUntil(() => _rig.Gold >= 100, 300f, "100 gold from the fights");
        FingerOn(INCOME);
        _rig.Click(INCOME);

        Assert.Equal(4, _rig.GuildID);
        Assert.True(_rig.Shown("MissionRate"));
        Assert.Empty(_rig.Errors);
    }

    /// <summary>
    /// Checks that the finger is visible and stands on the given control, comparing scene positions
    /// with a tolerance of 0.01. An empty path stands for the main window itself.
    /// </summary>
    private void FingerOn(string pathBelowMain)
    {
        var finger = _rig.Main.guildTran!;
        Assert.True(finger.ActiveSelf, "the finger should be on " + pathBelowMain);
        var target = pathBelowMain.Length == 0 ? _rig.Main.Transform.Position : _rig.Get(pathBelowMain).Transform.Position;
        Assert.True(Vector3.Distance(target, finger.Transform.Position) < 0.01f, "the finger is not on " + pathBelowMain);
    }
}
