/*
 * Checks the timed parts of the main screen: the tap boost, the hit counter, the advertisement
 * badges, the boss bar and the switch between worlds. Each test drives the real game through a
 * headless rig, by taps or by sending the messages the game itself listens to, then steps game
 * time to just before and just after a deadline. Message counts begin when Count is called, so it
 * comes before the action under test. Tests that need another save dispose of the rig and build a
 * new one.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class MainWindowBoostTests : IDisposable
{
    private const string CATCHER = "Root/imgCtrl";

    /// <summary>
    /// Not readonly, because the boss tests replace it. The old rig must be disposed first: its
    /// Dispose resets the game's static state, which would otherwise wipe out the new game.
    /// </summary>
    private MainWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Two_taps_boost_until_a_second_after_the_last_and_ask_for_new_speeds_three_times()
    {
        _rig.Count(SendType.RefreshSpeed);
        _rig.Click(CATCHER);
        Assert.True(_rig.Main.IsClick);
        _rig.Host.Step(0.6f);
        _rig.Click(CATCHER);
        Assert.Equal(2, _rig.Sent(SendType.RefreshSpeed));

        // The taps fall at 0 s and 0.6 s. At 1.5 s the first tap's second is over but the second
        // tap's is not; at 1.7 s both are.
        _rig.Host.Step(0.9f);
        Assert.True(_rig.Main.IsClick, "the second tap keeps the boost going past the first tap's second");
        _rig.Host.Step(0.2f);

        Assert.False(_rig.Main.IsClick);
        // One message for each tap and one for the end of the boost.
        Assert.Equal(3, _rig.Sent(SendType.RefreshSpeed));
    }

    [Fact]
    public void The_income_per_second_doubles_while_the_tap_boost_runs()
    {
        // Income needs a fighter, and the first one brings up the level-up window, which takes the
        // taps until it is closed.
        _rig.Click("Root/GroupLevel/LevelUp");
        _rig.CloseLevelUp();
        var income = CharMgr.Instance.SecIncome();
        Assert.Equal("+" + ToolMgr.ACNum(income, false, 3) + "/s", _rig.TextOf("Root/CoinBG/txtSec"));

        _rig.Click(CATCHER);
        Assert.Equal("+" + ToolMgr.ACNum(income * 2, false, 3) + "/s", _rig.TextOf("Root/CoinBG/txtSec"));
        // Just past the one second a tap lasts, so the label must have been rewritten when the
        // boost ended and not only when it began.
        _rig.Host.Step(1.1f);
        Assert.Equal("+" + ToolMgr.ACNum(income, false, 3) + "/s", _rig.TextOf("Root/CoinBG/txtSec"));
    }

    [Fact]
    public void The_tap_marker_goes_where_the_finger_tapped()
    {
        _rig.Click(CATCHER);
        var marker = _rig.Get("Root/Click_BG");
        Assert.True(marker.ActiveSelf);
        // Positions are measured from the middle of the screen, and a tap on the full catcher
        // lands there.
        Assert.Equal(Vector3.Zero, marker.Transform.LocalPosition);

        _rig.Host.Tap(100, 700);
        _rig.Host.Frames(1);
        var height = _rig.Main.curScreenHeight;
        // Turns a tap on the 750 by 1334 screen into canvas units around the centre. At a canvas
        // height of 1334 the point (100, 700) becomes (-275, 33).
        var expected = new Vector3((100f / 750f * 750f) - 375f, (height * 700f / 1334f) - (height * 0.5f), 0f);
        Assert.True(Vector3.Distance(expected, marker.Transform.LocalPosition) < 0.01f, "marker at " + marker.Transform.LocalPosition);
    }

    [Fact]
    public void An_enemy_blow_between_two_hits_starts_the_counter_again()
    {
        Send.SendMsg(SendType.AttackFrame_Player);
        Send.SendMsg(SendType.AttackFrame_Player);
        Assert.True(_rig.Shown("Text"));
        Assert.Equal("X2", _rig.TextOf("Text"));

        Send.SendMsg(SendType.AttackFrame_Enemy);
        // The enemy's blow leaves the old number on screen; only the next hit of the player shows
        // that the count began again.
        Assert.Equal("X2", _rig.TextOf("Text"));
        Send.SendMsg(SendType.AttackFrame_Player);
        Assert.Equal("X1", _rig.TextOf("Text"));
        Assert.Equal("D", _rig.Main.hitAni!.CurrentStateName);
    }

    [Fact]
    public void The_double_speed_badge_counts_down_five_minutes_and_ends_the_boost()
    {
        _rig.Count(SendType.CloseDoubleSpeed);
        Send.SendMsg(SendType.DoubleSpeedOpen);
        Assert.True(FlyRewardMgr.Instance.DoubleSpeedOpen);
        Assert.True(_rig.Shown("Root/L_AdGroup/AdTime (1)"));
        Assert.Equal("05:00", _rig.TextOf("Root/L_AdGroup/AdTime (1)/Bg/Text"));

        // 239.5 s are left, and the badge drops the fraction: 03:59.
        _rig.Host.Step(60.5f);
        Assert.Equal("03:59", _rig.TextOf("Root/L_AdGroup/AdTime (1)/Bg/Text"));
        // Brings the total to 300.5 s, just past the five minutes.
        _rig.Host.Step(240f);

        Assert.False(_rig.Shown("Root/L_AdGroup/AdTime (1)"));
        Assert.False(FlyRewardMgr.Instance.DoubleSpeedOpen);
        // One or two deliveries are accepted here, unlike the double income test, which insists on
        // one.
        Assert.InRange(_rig.Sent(SendType.CloseDoubleSpeed), 1, 2);
    }

    [Fact]
    public void Double_income_hides_its_offer_until_its_countdown_ends()
    {
        _rig.Count(SendType.CloseDoubleIncome);
        Send.SendMsg(SendType.OpenDoubleIncome);
        Assert.True(_rig.Shown("Root/L_AdGroup/AdTime"));
        Assert.False(_rig.Shown("Root/R_AdGroup/ButAd"));

        // Half a second before the end the income is still doubled; the next step goes half a
        // second beyond it.
        _rig.Host.Step(299.5f);
        Assert.True(FlyRewardMgr.Instance.DoubleIncomeOpen);
        _rig.Host.Step(1f);

        Assert.False(FlyRewardMgr.Instance.DoubleIncomeOpen);
        Assert.Equal(1, _rig.Sent(SendType.CloseDoubleIncome));
        Assert.True(_rig.Shown("Root/R_AdGroup/ButAd"));
        Assert.False(_rig.Shown("Root/L_AdGroup/AdTime"));
    }

    [Fact]
    public void The_hero_offer_comes_back_when_the_three_minute_summon_is_over()
    {
        _rig.Count(SendType.SummonOver);
        Send.SendMsg(SendType.Summon);
        Assert.False(_rig.Shown("Root/R_AdGroup/ButAd (1)"));
        Assert.Equal("03:00", _rig.TextOf("Root/L_AdGroup/AdTime (2)/Bg/Text"));

        // Three minutes are 180 s, so this ends just after the summon does.
        _rig.Host.Step(180.1f);

        Assert.Equal(1, _rig.Sent(SendType.SummonOver));
        Assert.False(FlyRewardMgr.Instance.IsSummon);
        Assert.True(_rig.Shown("Root/R_AdGroup/ButAd (1)"));
    }

    [Fact]
    public void The_boss_bar_waits_for_the_guide_and_then_brings_one_boss_every_three_minutes()
    {
        Assert.False(_rig.Shown("MissionRate"));
        _rig.Dispose();
        // Step 4 means the guide is over. It is stored before the first frame, so start-up already
        // reads it and shows the bar.
        _rig = new MainWindowRig(beforeStart: () => LocalSave.SetInt(SaveKey.GUILDID, 4));
        _rig.Count(SendType.AddBoss);
        Assert.True(_rig.Shown("MissionRate"));
        var fill = _rig.Get("MissionRate/Bg2/imgRate").GetComponent<Image>()!;

        _rig.Host.Step(90f);
        // Half of the 180 s has gone, so the bar is half full; the margin of 0.01 is worth 1.8 s.
        Assert.InRange(fill.FillAmount, 0.49f, 0.51f);
        _rig.Host.Step(90.1f);

        Assert.Equal(1, _rig.Sent(SendType.AddBoss));
        Assert.False(_rig.Shown("MissionRate"));
    }

    [Fact]
    public void A_world_switch_or_unlock_leaves_the_running_boss_countdown_alone_and_runs_no_second_fill()
    {
        _rig.Dispose();
        _rig = new MainWindowRig(beforeStart: () => LocalSave.SetInt(SaveKey.GUILDID, 4));
        _rig.Count(SendType.AddBoss);
        _rig.Host.Step(100f);

        // Sent twice at 100 s. Had either message restarted the countdown, the boss would not come
        // until about 280 s.
        Send.SendMsg(SendType.ChangeWorldOver);
        Send.SendMsg(SendType.ChangeWorldOver);
        _rig.Host.Step(79f);
        Assert.Equal(0, _rig.Sent(SendType.AddBoss));
        // Goes from 179 s to 180.5 s, across the original deadline.
        _rig.Host.Step(1.5f);
        Assert.Equal(1, _rig.Sent(SendType.AddBoss));

        // Another full countdown passes without a second boss, which a duplicate fill running
        // alongside would have brought.
        _rig.Host.Step(MainWindow.bossTime + 1f);
        Assert.Equal(1, _rig.Sent(SendType.AddBoss));
    }

    [Fact]
    public void The_world_arrow_leads_to_the_other_world_and_the_map_waits_for_a_single_world()
    {
        Assert.True(_rig.Shown("Root/RightWorld"));
        Assert.False(_rig.Shown("Root/LeftWorld"));
        Assert.False(_rig.Shown("Root/R_AdGroup/MapBtn"), "with two worlds unlocked there is nothing to buy on the map");

        _rig.Count(SendType.ChangeWorld);
        _rig.Click("Root/RightWorld");

        Assert.Equal(1, _rig.Sent(SendType.ChangeWorld));
        Assert.True(_rig.Shown("Root/LeftWorld"));
        Assert.False(_rig.Shown("Root/RightWorld"));
    }

    [Fact]
    public void A_full_boss_bar_brings_the_boss_whose_death_darkens_into_the_other_world_and_a_new_countdown()
    {
        _rig.Dispose();
        _rig = new MainWindowRig(beforeStart: () =>
        {
            // Stored before the first frame so that the game starts past the guide, with a squad
            // able to bring the boss down within the time allowed below.
            LocalSave.SetInt(SaveKey.GUILDID, 4);
            LocalSave.SetList(SaveKey.KITE_LIST, new List<int> { 2, 2, 2 });
            for (var i = 1; i <= 3; i++)
            {
                LocalSave.SetInt(SaveKey.GetLevel(i), 2);
                LocalSave.SetInt(SaveKey.GetWorldID(i), 1);
            }

            LocalSave.SetInt(SaveKey.Add(1), 3);
        });
        _rig.Count(SendType.AddBoss);
        _rig.Count(SendType.BossDeath);
        _rig.Count(SendType.ChangeWorldOver);

        // Stops at the first frame in which the boss arrives, so the checks that follow see the
        // screen at that moment and not some time later.
        _rig.StepUntil(() => _rig.Sent(SendType.AddBoss) == 1, MainWindow.bossTime + 1f, "the boss countdown");
        Assert.False(_rig.Shown("MissionRate"));
        _rig.StepUntil(() => _rig.Sent(SendType.BossDeath) == 1, 240f, "the boss to fall");
        // No frame runs after the death is counted, so the darkening must already have begun.
        Assert.True(DarkWindow.Instance!.hasOpen);
        _rig.StepUntil(() => _rig.Sent(SendType.ChangeWorldOver) == 1, 10f, "the world switch");

        Assert.Equal(2, SpiralSquad.Economy.WorldMgr.Instance.WorldID);
        Assert.True(_rig.Shown("MissionRate"), "the other world counts down to its own boss");
        // Less than a twentieth of three minutes, or 9 s, has run: the bar started again instead
        // of keeping its full state.
        Assert.True(_rig.Get("MissionRate/Bg2/imgRate").GetComponent<Image>()!.FillAmount < 0.05f);
        Assert.True(_rig.Shown("Root/LeftWorld"));
    }
}
