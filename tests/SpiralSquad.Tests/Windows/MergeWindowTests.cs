/*
 * Follows a merge from the button on the main screen to the moment the fighter holds the new
 * weapon. Each test starts with three bought fighters, enough for one merge, and uses the real
 * windows, pool and messages. After about 1.75 s the merge window closes and its weapon flies to
 * the survivor, whose own weapon stays hidden until it lands; during a fight the flight is left
 * out. The tests step time to known points of this sequence and check the window, the weapons, the
 * messages sent and the advertisement count.
 */
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class MergeWindowTests : IDisposable
{
    private const string MERGE_WINDOW = "UIRoot/ModalPanel/Win_MergeWindow";

    /// <summary>
    /// Set by Start, which the constructor calls, so it is never null inside a test.
    /// </summary>
    private MainWindowRig _rig = null!;

    public MergeWindowTests() => Start(adsAutoComplete: false);

    public void Dispose() => _rig.Dispose();

    private MergeWindow Window => MergeWindow.Instance!;

    /// <summary>
    /// Looks up the first fighter at each read, so after another merge it may be a different one; a
    /// test that needs the earlier fighter keeps its own reference.
    /// </summary>
    private CharView Survivor => CharMgr.Instance.charViews[0];

    [Fact]
    public void The_holders_show_the_old_level_and_the_box_the_new_one()
    {
        Window.InitWeapon("4", "5");

        // Three holders with nine models each make 27; the result box has one set of nine.
        Assert.Equal(27, Window.mergeGun.Count);
        Assert.Equal(9, Window.resultGun.Count);
        foreach (var gun in Window.mergeGun)
            Assert.Equal(gun.Name == "LV4", gun.GameObject.ActiveSelf);
        // One visible model for each holder.
        Assert.Equal(3, Window.mergeGun.FindAll(g => g.GameObject.ActiveSelf).Count);
        foreach (var gun in Window.resultGun)
            Assert.Equal(gun.Name == "LV5", gun.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_merge_fuses_in_the_window_then_the_weapon_flies_onto_the_survivor_and_the_squad_walks_on()
    {
        // Counted only from here, so messages sent while the squad was being bought do not matter.
        _rig.Count(SendType.StopMove);
        _rig.Count(SendType.RecoverMove);
        _rig.Click("Root/GroupLevel/LevelUp (1)");

        Assert.True(Window.hasOpen);
        Assert.Equal(1, _rig.Sent(SendType.StopMove));
        Assert.Equal(2, Window.resultLevel);
        Assert.Equal(MergeWindow.FUSE_STATE, Window.animator!.CurrentStateName);

        // The window has closed but the weapon is still on its way, so the squad has not been told
        // to walk on yet.
        _rig.Host.Step(1.75f);
        Assert.False(Window.hasOpen);
        Assert.False(_rig.Host.Find(MERGE_WINDOW)!.ActiveSelf);
        var weapon = Window.mergeGunView!;
        Assert.Same(Survivor.Tran, weapon.Tran.Parent);
        Assert.True(weapon.Tran.Find("LV2")!.GameObject.ActiveSelf);
        Assert.False(weapon.Tran.Find("LV3")!.GameObject.ActiveSelf);
        Assert.Equal(0, _rig.Sent(SendType.RecoverMove));
        Assert.False(Survivor.weaponTran!.GameObject.ActiveSelf, "the fighter's own weapon waits for the flying one");

        // At 2.95 s after the tap the flight is over: the weapon is handed over, the flying copy
        // goes back and the squad moves.
        _rig.Host.Step(1.2f);
        Assert.Equal(1, _rig.Sent(SendType.RecoverMove));
        Assert.True(Survivor.weaponTran!.GameObject.ActiveSelf);
        Assert.False(weapon.go.ActiveSelf, "the flying weapon is back in the pool");
    }

    [Fact]
    public void A_merge_during_a_fight_gives_the_weapon_back_at_once_and_leaves_the_squad_standing()
    {
        // The fight must be running before the merge starts, since that is what makes the window
        // skip the flight.
        _rig.StepUntil(() => EnemyMgr.Instance.InFighting, 30f, "the squad to meet an enemy");
        _rig.Count(SendType.RecoverMove);
        _rig.Click("Root/GroupLevel/LevelUp (1)");
        _rig.Host.Step(1.75f);

        Assert.False(Window.hasOpen);
        Assert.True(Survivor.weaponTran!.GameObject.ActiveSelf, "the weapon is back in hand at once");
        Assert.Null(Window.mergeGunView);
        Assert.True(EnemyMgr.Instance.InFighting);
        Assert.False(CharMgr.Instance.charRoot!.IsMove, "the squad waits for the end of the fight");
        // Walking on is left to the end of the fight; a message from the merge would set the squad
        // moving in the middle of it.
        Assert.Equal(0, _rig.Sent(SendType.RecoverMove));
    }

    [Fact]
    public void A_new_best_level_is_announced_once()
    {
        _rig.Click("Root/GroupLevel/LevelUp (1)");
        _rig.Host.Step(1.75f);

        Assert.Equal(2, WorldMgr.Instance.GetCurWorld().info.MaxLevel);
        Assert.Equal(1, Announced(2));
        // Level 2 is already the best level, so asking again must not add a second report.
        Window.OpenNewWin(2);
        Assert.Equal(1, Announced(2));
    }

    [Fact]
    public void Closing_shows_an_interstitial_when_the_advertisement_timer_allows()
    {
        // The game from the constructor has to go first, because disposing of a rig resets the
        // static state both would share.
        _rig.Dispose();
        Start(adsAutoComplete: true);
        Assert.False(TimeMgr.Instance.AdReady, "the first game waits three minutes before its first interstitial");
        Window.ShowInterstitialAD();
        Assert.Equal(0, Interstitials());

        // Measured on the game clock, so the time spent on start-up and buying counts towards the
        // delay.
        _rig.StepToGameTime(TimeMgr.FIRST_GAME_AD_DELAY + 1f);
        Assert.True(TimeMgr.Instance.AdReady);
        // In that time a special enemy may have fallen, and its open award window would take the
        // tap meant for the merge button.
        _rig.TakeAward();
        _rig.Click("Root/GroupLevel/LevelUp (1)");
        _rig.Host.Step(1.75f);
        Assert.Equal(1, Interstitials());
    }

    /// <summary>How often the level-up window announced <paramref name="level"/>: each opening reports it to analytics.</summary>
    private int Announced(int level) => _rig.Host.Logs.Count(e => e.Text == "Analytics NewRogueLevel [" + level + "]");

    /// <summary>
    /// Reads the stored total, which is 0 when nothing has been stored yet.
    /// </summary>
    private static int Interstitials() => LocalSave.GetInt(AdManager.KEY_INTERSTITIAL_SHOWN, 0);

    private void Start(bool adsAutoComplete)
    {
        _rig = new MainWindowRig(adsAutoComplete);
        _rig.Gold = 1000;
        for (var i = 0; i < 3; i++)
        {
            _rig.Click("Root/GroupLevel/LevelUp");
            // Only the first fighter is a new best level and opens the level-up window; the next
            // two are of the same level, so no window blocks the taps.
            if (i == 0)
                _rig.CloseLevelUp();
        }
    }

    [Fact]
    public void A_new_merge_removes_a_weapon_still_in_the_air()
    {
        _rig.Click("Root/GroupLevel/LevelUp (1)");
        _rig.Host.Step(1.8f);
        // Kept in a local because the window drops its own reference when the new merge begins.
        var flying = Window.mergeGunView!;
        Assert.True(flying.go.ActiveSelf);

        Window.OpenWin(Survivor);

        Assert.False(flying.go.ActiveSelf);
        Assert.Null(Window.mergeGunView);
        WindowMgr.Instance.CloseWindow<MergeWindow>();
    }

    /// <summary>
    /// Early, middle and late points of the flight.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    public void A_merge_while_a_weapon_flies_gives_the_earlier_survivor_its_weapon_and_no_model_goes_back_with_it_hidden(float intoFlight)
    {
        // Enough for the first merge, three more fighters and the second merge.
        _rig.Gold = 100_000;
        _rig.Click("Root/GroupLevel/LevelUp (1)");
        // Taken now, because the second merge has another survivor.
        var first = Survivor;
        _rig.StepUntil(() => !Window.hasOpen, 5f, "the merge window to close");
        // What the buy and merge buttons do, without the level-up window of the new best level in the way.
        var economy = WorldMgr.Instance.GetCurWorld().info;
        for (var i = 0; i < 3; i++)
            economy.OnUpgrade(UpgradeType.Add);
        _rig.Host.Step(intoFlight);
        Assert.True(Window.mergeGunView?.go.ActiveSelf, "the first weapon is still in the air");

        // No frame runs before the next check, so the weapon must be handed back by the merge call
        // itself.
        economy.OnUpgrade(UpgradeType.Merge);
        Assert.True(first.weaponTran!.GameObject.ActiveSelf, "the earlier survivor has its weapon back at once");
        Assert.NotSame(first, CharMgr.Instance.upgradeChar);

        _rig.StepUntil(() => !Window.hasOpen, 5f, "the second merge window to close");
        // Long enough for the second weapon to land, after which no fighter may be left without
        // one.
        _rig.Host.Step(1.5f);
        Assert.All(CharMgr.Instance.charViews, v => Assert.True(v.weaponTran!.GameObject.ActiveSelf, "every fighter holds its weapon"));

        // Every model changes: the old ones all go back to the pool.
        CharMgr.Instance.AllCharUpgrade();
        // Picks the pooled character models by their names, which begin with "LV".
        var pooled = ObjectPool.Instance.poolDic
            .Where(p => p.Key.StartsWith("LV", StringComparison.Ordinal))
            .SelectMany(p => p.Value)
            .ToList();
        // Needed because the check on all of them would pass on an empty list.
        Assert.NotEmpty(pooled);
        Assert.All(pooled, go => Assert.True(go.GetComponent<CharProxy>()!.weaponTran!.GameObject.ActiveSelf, go.Name + " went back with its weapon hidden"));
        Assert.Empty(_rig.Errors);
    }
}
