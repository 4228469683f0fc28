/*
 * Follows the reward that flies across the main window: when it appears, how long it stays, what
 * it offers and how it moves. FlyRewardMgr keeps the schedule and the flag that a reward is on
 * screen, while the proxy of the main window shows, moves and hides it; the two are linked by
 * messages. Tests of the schedule step the game to a given time, and the others send ShowFlyReward
 * themselves to skip the wait. Their figures build on one another: a minute of waiting, 30 s on
 * screen and 2 s for the exit.
 */
using System.Numerics;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class FlyRewardTests : IDisposable
{
    private const string REWARD = "Root/FlyReward";

    private MainWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private FlyRewardProxy Proxy => _rig.Main.flyRewardProxy!;

    [Fact]
    public void The_first_reward_comes_a_minute_into_the_game_from_the_right_edge()
    {
        // The times passed to StepToGameTime are points in game time, not durations, so successive
        // calls in a test must increase.
        _rig.StepToGameTime(59.9f);
        Assert.False(_rig.Shown(REWARD));
        Assert.False(FlyRewardMgr.Instance.IsShowFly);

        _rig.StepToGameTime(60.1f);

        Assert.True(_rig.Shown(REWARD));
        Assert.True(FlyRewardMgr.Instance.IsShowFly);
        // The counter starts again from 0 when the reward appears, not when it leaves.
        Assert.Equal(0, FlyRewardMgr.Instance.curShowFlyTime);
        Assert.True(_rig.Get(REWARD).Transform.LocalPosition.X > 300, "it enters from beyond the right side");
    }

    [Fact]
    public void A_reward_left_alone_leaves_after_half_a_minute_and_the_next_comes_a_minute_after_it_went()
    {
        _rig.Count(SendType.HideFlyReward);
        _rig.StepToGameTime(89.9f);
        Assert.True(_rig.Shown(REWARD));

        _rig.StepToGameTime(90.2f);
        Assert.True(Proxy.isRecycle, "at 30 s on screen it starts to leave");
        _rig.StepToGameTime(92.3f);
        Assert.False(_rig.Shown(REWARD));
        Assert.False(FlyRewardMgr.Instance.IsShowFly);
        Assert.Equal(1, _rig.Sent(SendType.HideFlyReward));

        // It went at 92 s (30 s on screen from 60 s, then the 2 s exit).
        _rig.StepToGameTime(151.7f);
        Assert.False(_rig.Shown(REWARD));
        _rig.StepToGameTime(152.2f);
        Assert.True(_rig.Shown(REWARD));
    }

    [Fact]
    public void Time_with_the_reward_window_open_does_not_count_towards_the_next_reward()
    {
        _rig.StepToGameTime(62.5f);
        _rig.Click(REWARD + "/Button");
        Assert.False(_rig.Shown(REWARD));
        var window = FlyRewardWindow.Instance!;
        Assert.True(window.hasOpen);

        // If these 40 s counted, the next reward would come 20 s after the window closes. It must
        // instead stay away for 59.8 s and be there at 60.1 s.
        _rig.Host.Step(40f);
        Assert.True(_rig.Host.Click(MainWindowRig.REWARD + "Root/BG/btnClose"));
        Assert.False(window.hasOpen);
        _rig.Host.Step(59.8f);
        Assert.False(_rig.Shown(REWARD));
        _rig.Host.Step(0.3f);

        Assert.True(_rig.Shown(REWARD));
    }

    [Fact]
    public void While_double_speed_runs_every_reward_offers_gold_of_a_hundred_seconds_of_income_and_300()
    {
        Send.SendMsg(SendType.DoubleSpeedOpen);
        // The offer is chosen anew at each showing, so one look proves little; a single Speed
        // offer among the eight fails the test.
        for (var i = 0; i < 8; i++)
        {
            Send.SendMsg(SendType.ShowFlyReward);
            Assert.Equal(FlyRewardType.Gold, Proxy.curRewardType);
            Assert.Equal(300, Proxy.reward);
            Assert.True(_rig.Shown(REWARD + "/Button/fly/Bonus_1"));
            Assert.False(_rig.Shown(REWARD + "/Button/fly/Bonus_2"));
            // Hidden before the next message, so each pass begins with no reward on screen.
            Proxy.Hide();
        }
    }

    [Fact]
    public void Without_double_speed_the_reward_offers_speed_or_gold_with_the_matching_look()
    {
        var seen = new HashSet<FlyRewardType>();
        // The choice is random, and 40 showings make it very likely that both kinds turn up. The
        // final set comparison also fails if any third kind is offered.
        for (var i = 0; i < 40; i++)
        {
            Send.SendMsg(SendType.ShowFlyReward);
            seen.Add(Proxy.curRewardType);
            Assert.Equal(Proxy.curRewardType == FlyRewardType.Speed, _rig.Shown(REWARD + "/Button/fly/Bonus_2"));
            Proxy.Hide();
        }

        Assert.Equal(new HashSet<FlyRewardType> { FlyRewardType.Speed, FlyRewardType.Gold }, seen);
    }

    [Fact]
    public void Two_hover_targets_in_a_row_are_never_the_same_point()
    {
        // The comparison starts with the point already set, so the first draw is covered too. A
        // point may return later, only not twice running.
        var previous = Proxy.repePos;
        for (var i = 0; i < 200; i++)
        {
            Proxy.RandomPos();
            Assert.NotEqual(previous, Proxy.repePos);
            Assert.Contains(Proxy.repePos, Proxy.posList);
            previous = Proxy.repePos;
        }
    }

    [Fact]
    public void A_hover_leg_runs_level_at_1_2_times_the_start_height_with_a_small_wobble_to_the_target()
    {
        var start = new Vector3(2, -4, 99);
        var end = new Vector3(-2, 2, 99);
        // Five points from (2, -4) to (-2, 2): the first keeps the start's X and has Y = -4 x 1.2
        // = -4.8, and the last is the target itself.
        var path = FlyRewardProxy.GetMovePath(start, end, 5);

        Assert.Equal(5, path.Count);
        Assert.Equal(new Vector3(2, -4.8f, 99), path[0]);
        Assert.Equal(end, path[4]);
        for (var i = 1; i < 4; i++)
        {
            // The X step is (-2 - 2) / 5 = -0.8, which gives 1.2, 0.4 and -0.4 for the inner
            // points. It divides by the number of points, not by the gaps, so the last stretch,
            // from -0.4 to -2, is twice as long as the others.
            Assert.Equal(2 - (0.8f * i), path[i].X, 4);
            // Adding 4.8 removes the level height and leaves the wobble alone: upwards at odd
            // points, downwards at even ones.
            var wobble = path[i].Y + 4.8f;
            if (i % 2 == 1)
                Assert.InRange(wobble, 0.05f, 0.15f);
            else
                Assert.InRange(wobble, -0.15f, -0.05f);
        }
    }

    [Fact]
    public void The_reward_swings_from_side_to_side_one_leg_every_seven_seconds()
    {
        Send.SendMsg(SendType.ShowFlyReward);
        _rig.Host.Step(2.05f);
        // Sign gives 0 for a point in the middle, which is why the later check accepts 0 as well
        // as 1.
        var firstSide = MathF.Sign(_rig.Get(REWARD).Transform.LocalPosition.X);

        _rig.Host.Step(4.1f);
        var x = _rig.Get(REWARD).Transform.LocalPosition.X;
        var legTarget = Proxy.repePos;
        Assert.Equal(-1, Proxy.dir);
        // The stored target is not mirrored itself; dir supplies the side and UNIT the scale. At
        // 6.15 s after the showing the leg has already arrived, so the position can be compared
        // with the target.
        Assert.Equal(legTarget.X * -1 * FlyRewardProxy.UNIT, x, 1);
        Assert.True(firstSide >= 0, "the first hover point is on the right or in the middle");

        // Now 9.05 s after the showing: about 2 s to enter and one leg of 7 s, so the direction
        // has just turned.
        _rig.Host.Step(2.9f);
        Assert.Equal(1, Proxy.dir);
    }

    [Fact]
    public void Closing_the_main_window_takes_the_reward_away_and_the_schedule_counts_again()
    {
        Send.SendMsg(SendType.ShowFlyReward);
        Assert.True(FlyRewardMgr.Instance.IsShowFly);

        WindowMgr.Instance.CloseWindow<MainWindow>();

        Assert.False(FlyRewardMgr.Instance.IsShowFly);
        // Everything inside a closed window is inactive in the hierarchy, so ActiveSelf is read to
        // prove that the reward itself was switched off.
        Assert.False(_rig.Get(REWARD).ActiveSelf);
        _rig.Host.Step(61f);
        // The counter runs on past 60 because nothing shows a reward and resets it. The overdue
        // reward therefore appears one frame after the main window is open again.
        Assert.True(FlyRewardMgr.Instance.curShowFlyTime >= 60, "no reward answers while the main window is closed");
        WindowMgr.Instance.OpenWindow<MainWindow>();
        _rig.Host.Frames(1);
        Assert.True(_rig.Shown(REWARD));
    }
}
