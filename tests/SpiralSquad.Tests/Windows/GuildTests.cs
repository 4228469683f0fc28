/*
 * Walks through the beginner's guide, in which a finger points at the control to use next. The
 * saved step number decides where it points: 0 is the buy button, 1 the whole screen, 2 the merge
 * button, 3 the income button, and 4 means finished. StartAt writes a step and a balance into the
 * save data and starts a new game from them, so a test can begin anywhere in the guide.
 */
using System.Numerics;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class GuildTests : IDisposable
{
    private const string ADD = "Root/GroupLevel/LevelUp";
    private const string MERGE = "Root/GroupLevel/LevelUp (1)";
    private const string INCOME = "Root/GroupLevel/LevelUp (2)";

    private MainWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private bool FingerShown => _rig.Main.guildTran!.ActiveSelf;

    /// <summary>
    /// An empty path stands for the main window itself, the target of the tap step. Positions are
    /// compared in world space because the finger and its target may have different parents.
    /// </summary>
    private void AssertFingerOn(string pathBelowMain)
    {
        Assert.True(FingerShown, "the finger should be shown on " + pathBelowMain);
        var target = pathBelowMain.Length == 0 ? _rig.Main.Transform.Position : _rig.Get(pathBelowMain).Transform.Position;
        Assert.True(Vector3.Distance(target, _rig.Main.guildTran!.Transform.Position) < 0.01f, "the finger is not on " + pathBelowMain);
    }

    private void StartAt(int guildID, double gold = 0)
    {
        _rig.Dispose();
        // The save data is written before the game starts, since the guide and the balance are
        // read from it. The invariant culture keeps the number's text the same on every machine.
        _rig = new MainWindowRig(beforeStart: () =>
        {
            LocalSave.SetInt(SaveKey.GUILDID, guildID);
            LocalSave.SetString(SaveKey.CASH, gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    [Fact]
    public void A_new_player_is_shown_the_buy_button_and_then_the_screen_to_tap()
    {
        AssertFingerOn(ADD);
        _rig.Click(ADD);

        Assert.Equal(1, _rig.GuildID);
        AssertFingerOn(string.Empty);
    }

    /// <summary>
    /// Step 1 is left out because it is the one that waits for a tap.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tap_finishes_only_the_tap_step(int guildID)
    {
        StartAt(guildID, 150);
        _rig.Click("Root/imgCtrl");
        Assert.Equal(guildID, _rig.GuildID);
    }

    [Fact]
    public void The_merge_step_waits_for_the_third_fighter()
    {
        StartAt(2, 100);
        _rig.Click(ADD);
        _rig.CloseLevelUp();
        _rig.Click(ADD);
        // Two purchases are not enough for the merge, so the finger stays hidden until the third.
        Assert.False(FingerShown);

        _rig.Click(ADD);

        AssertFingerOn(MERGE);
        _rig.Click(MERGE);
        Assert.Equal(3, _rig.GuildID);
    }

    [Fact]
    public void The_income_step_shows_the_finger_only_while_the_first_raise_is_affordable()
    {
        StartAt(3, 99);
        Assert.False(FingerShown);

        // 100 is the price of the first raise. The finger follows the balance both ways, hiding
        // again at 99.
        _rig.Gold = 100;
        AssertFingerOn(INCOME);
        _rig.Gold = 99;
        Assert.False(FingerShown);
    }

    [Fact]
    public void A_purchase_out_of_order_finishes_no_step()
    {
        // 500 pays for the raise, so it is the order of the steps, not a lack of gold, that keeps
        // the guide at 0.
        _rig.Gold = 500;
        _rig.Click(INCOME);
        Assert.Equal(0, _rig.GuildID);
        AssertFingerOn(ADD);
    }

    [Fact]
    public void A_finished_guide_never_shows_the_finger_again()
    {
        StartAt(4, 1000);
        // A direct request, a change of gold and a tap can each move an unfinished guide, so all
        // three are tried on the finished one.
        Send.SendMsg(SendType.GuildRequest);
        _rig.Gold = 2000;
        _rig.Click("Root/imgCtrl");

        Assert.False(FingerShown);
        Assert.Equal(4, _rig.GuildID);
    }

    [Fact]
    public void A_restarted_game_resumes_the_guide_at_its_saved_step()
    {
        StartAt(1);
        AssertFingerOn(string.Empty);
    }
}
