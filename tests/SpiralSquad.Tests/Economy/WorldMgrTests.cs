/*
 * Tests which worlds WorldMgr unlocks, shows and prices, and how it answers the ChangeWorld and
 * UnlockWorld messages. A test first writes the save it needs, since Init reads it, then calls
 * Init and sends a message. Results are read from the save, the world views, the rendering
 * settings and the ChangeWorldOver messages that EconomyRun records. Its Probe notes the manager's
 * state at the moment of delivery, so the order of changes is checked as well as the outcome.
 */
using System.Numerics;
using SpiralSquad.Content.World;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Economy;

public sealed class WorldMgrTests : IDisposable
{
    private readonly EconomyRun _run = new();

    public void Dispose() => _run.Dispose();

    private WorldMgr Mgr => WorldMgr.Instance;

    /// <summary>
    /// Level reports are read back from the log, where each appears as "Analytics Level [n]".
    /// </summary>
    private List<string> LevelEvents() => _run.Logged(LogLevel.Information).Where(t => t.StartsWith("Analytics Level", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_fresh_save_unlocks_worlds_1_and_2_and_shows_world_1_without_announcing_a_switch()
    {
        // Recording starts before Init, so that an announcement made during Init would be caught.
        _run.Record(SendType.ChangeWorldOver);

        Mgr.Init();

        Assert.Equal(new List<int> { 1, 2 }, LocalSave.GetList<int>(WorldMgr.UNLOCK_WORLDID));
        Assert.Equal(2, Mgr.WorldViews.Count);
        Assert.Equal("World_1(Clone)", Mgr.WorldViews[0].go.Name);
        Assert.True(Mgr.WorldViews[0].go.ActiveSelf);
        Assert.False(Mgr.WorldViews[1].go.ActiveSelf);
        Assert.NotNull(Mgr.WorldViews[0].fogTran);
        Assert.Same(_run.Runtime.Resources.LoadMaterial(WorldContent.SKY_01), _run.Runtime.Rendering.Sky);
        // The price is that of the next world to unlock, here the third.
        Assert.Equal(200_000_000, Mgr.GetPrice());
        Assert.Empty(_run.Sent);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_level_is_reported_at_start_once_the_game_was_launched_before(bool launchedBefore, int reports)
    {
        // Read this flag by its effect, not its name: true stands for a game launched before, and
        // only then is the level reported.
        TimeMgr.Instance.IsFristGame = launchedBefore;

        Mgr.Init();

        Assert.Equal(reports, LevelEvents().Count);
        if (reports > 0)
            Assert.Equal("Analytics Level [1]", LevelEvents()[0]);
    }

    [Fact]
    public void A_save_on_world_2_shows_world_2_with_its_sky_and_light_while_purchases_stay_with_world_1()
    {
        LocalSave.SetInt(WorldMgr.WORLDID, 2);

        Mgr.Init();

        Assert.False(Mgr.WorldViews[0].go.ActiveSelf);
        Assert.True(Mgr.WorldViews[1].go.ActiveSelf);
        Assert.Same(_run.Runtime.Resources.LoadMaterial(WorldContent.SKY_02), _run.Runtime.Rendering.Sky);
        Assert.Equal(Mgr.WorldViews[1].go.GetComponent<WorldAtmosphere>()!.FogColor, _run.Runtime.Rendering.FogColor);
        // GetCurWorld still gives world 1 while world 2 is on screen, so it cannot be used to find
        // the world being shown.
        Assert.Equal(1, Mgr.GetCurWorld().info.worldID);
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(1, -1, 2)]
    [InlineData(1, null, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(2, -1, 1)]
    [InlineData(2, null, 1)]
    public void Either_arrow_switches_to_the_other_world_and_counts_a_level(int from, int? direction, int to)
    {
        // With two worlds both directions wrap to the other one: from 2, a step of +1 leads to 1.
        // A message without a direction does the same.
        LocalSave.SetInt(WorldMgr.WORLDID, from);
        LocalSave.SetInt(WorldMgr.LEVELCOUNT, 4);
        Mgr.Init();
        // Moves the scenery off the origin first; otherwise the check for position zero after the
        // switch would pass without any reset.
        Mgr.DoMove(new Vector3(0f, -30f, 0f));
        _run.Record(SendType.ChangeWorldOver);
        // The world and the sky must both have changed before the message goes out, so a switch to
        // 2 records "ChangeWorldOver 2 Sky02".
        _run.Probe = () => Mgr.WorldID + " " + _run.Runtime.Rendering.Sky!.Name;

        Send.SendMsg(SendType.ChangeWorld, direction == null ? Send.EMPTY_OBJS : new object[] { direction.Value });

        Assert.Equal(to, Mgr.WorldID);
        Assert.Equal(5, Mgr.LevelCount);
        Assert.Equal("Analytics Level [5]", LevelEvents().Last());
        Assert.Equal(new[] { "ChangeWorldOver " + to + " Sky0" + to }, _run.Sent);
        Assert.All(Mgr.WorldViews, v => Assert.Equal(Vector3.Zero, v.Tran.Position));
        Assert.All(Mgr.WorldViews, v => Assert.Equal(v.info.worldID == to, v.go.ActiveSelf));
    }

    [Fact]
    public void An_unlock_appends_the_next_world_shows_it_and_announces_the_switch_twice_without_counting_a_level()
    {
        // A fresh save would already hold worlds 1 and 2, so the list is cut to world 1 to leave
        // something to unlock. The price is then that of world 2.
        LocalSave.SetList(WorldMgr.UNLOCK_WORLDID, new List<int> { 1 });
        Mgr.Init();
        Assert.Equal(8_000_000, Mgr.GetPrice());
        _run.Record(SendType.ChangeWorldOver);
        _run.Probe = () => Mgr.WorldID + " " + Mgr.WorldViews.Count;
        // Init may already have reported a level, so the count is compared with this one and not
        // with zero.
        var levelReports = LevelEvents().Count;

        Send.SendMsg(SendType.UnlockWorld);

        Assert.Equal(new List<int> { 1, 2 }, LocalSave.GetList<int>(WorldMgr.UNLOCK_WORLDID));
        // Both announcements read world 2 and two views, so the unlock is complete before the
        // first. Listeners must cope with hearing it twice.
        Assert.Equal(new[] { "ChangeWorldOver 2 2", "ChangeWorldOver 2 2" }, _run.Sent);
        Assert.True(Mgr.GetWorld(2)!.go.ActiveSelf);
        Assert.False(Mgr.GetWorld(1)!.go.ActiveSelf);
        Assert.Equal(1, Mgr.LevelCount);
        Assert.Equal(levelReports, LevelEvents().Count);
        Assert.Equal(200_000_000, Mgr.GetPrice());
    }

    [Fact]
    public void With_three_worlds_unlocked_the_next_costs_less_than_the_third()
    {
        Mgr.Init();
        // Set directly, because Init drops a stored world 3, which has no scenery. Prices do not
        // rise steadily: 8,000,000 for the second world, 200,000,000 for the third, 40,000,000 for
        // the fourth.
        Mgr.unlockWorldID = new List<int> { 1, 2, 3 };

        Assert.Equal(40_000_000, Mgr.GetPrice());
    }

    [Fact]
    public void A_stored_world_without_scenery_is_read_as_not_unlocked_and_logged()
    {
        LocalSave.SetList(WorldMgr.UNLOCK_WORLDID, new List<int> { 1, 2, 3 });
        Mgr.Init();

        // World 3 is left out of the list in memory, so the price is again that of the third
        // world, as on a fresh save.
        Assert.Equal(new List<int> { 1, 2 }, Mgr.unlockWorldID);
        Assert.Equal(2, Mgr.WorldViews.Count);
        Assert.Null(Mgr.GetWorld(3));
        Assert.Equal(200_000_000, Mgr.GetPrice());
        Assert.Single(_run.Logged(LogLevel.Warning), t => t.Contains("UNLOCK_WORLDID", StringComparison.Ordinal));
        Assert.Empty(_run.Logged(LogLevel.Error));
    }

    [Theory]
    [InlineData("1", 1, "1,2", 2, "ChangeWorldOver 2 2,ChangeWorldOver 2 2")]
    [InlineData("1", 2, "1,2", 2, "ChangeWorldOver 2 2,ChangeWorldOver 2 2")]
    [InlineData("1,2", 1, "1,2", 1, "")]
    [InlineData("1,2", 2, "1,2", 2, "")]
    public void An_unlock_stores_each_world_once_and_only_worlds_with_scenery(string stored, int shown, string unlocked, int after, string announced)
    {
        // In the second case the save shows world 2 without having it unlocked, and the unlock
        // must still add it. When 1 and 2 are both stored, the message changes and announces
        // nothing.
        LocalSave.SetList(WorldMgr.UNLOCK_WORLDID, stored.Split(',').Select(int.Parse).ToList());
        LocalSave.SetInt(WorldMgr.WORLDID, shown);
        Mgr.Init();
        _run.Record(SendType.ChangeWorldOver);
        _run.Probe = () => Mgr.WorldID + " " + Mgr.WorldViews.Count;

        Send.SendMsg(SendType.UnlockWorld);

        Assert.Equal(unlocked, string.Join(",", LocalSave.GetList<int>(WorldMgr.UNLOCK_WORLDID)));
        Assert.Equal(unlocked, string.Join(",", Mgr.unlockWorldID));
        Assert.Equal(Mgr.unlockWorldID.Count, Mgr.WorldViews.Count);
        Assert.Equal(after, Mgr.WorldID);
        Assert.All(Mgr.WorldViews, v => Assert.Equal(v.info.worldID == after, v.go.ActiveSelf));
        Assert.Equal(announced, string.Join(",", _run.Sent));
        // Every case ends with worlds 1 and 2 unlocked, and 0 then means that no further world can
        // be unlocked.
        Assert.Equal(0, Mgr.NextWorldID());
        Assert.Empty(_run.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_scenery_follows_the_squad_shown_or_hidden()
    {
        Mgr.Init();
        var pos = new Vector3(0f, -123.5f, 0f);

        Mgr.DoMove(pos);

        // The hidden world is checked too, so moving only the one on screen would fail.
        Assert.All(Mgr.WorldViews, v => Assert.Equal(pos, v.Tran.Position));
    }

    [Fact]
    public void Cleared_messages_no_longer_reach_the_worlds()
    {
        Mgr.Init();
        Mgr.Clear();

        // Without the Clear this message would switch a fresh save from world 1 to world 2.
        Send.SendMsg(SendType.ChangeWorld, Send.EMPTY_OBJS);

        Assert.Equal(1, Mgr.WorldID);
    }
}
