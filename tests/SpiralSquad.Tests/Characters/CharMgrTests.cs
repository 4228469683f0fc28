/*
 * Checks how the squad is loaded, bought, merged, raised and paid, and what each step leaves in
 * the save. A test usually writes a roster with Save, builds the squad with Start, acts, and then
 * compares the line of fighters with the stored list and the keys of each fighter. Position n of
 * the stored list, counted from 1, belongs to the fighter with count index n and to the keys
 * GetLevel_n and GetWorldID_n. A 0 in the list marks a fighter merged away, whose position is
 * kept.
 */
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Characters;

public sealed class CharMgrTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one runs with a squad of
    /// its own and Dispose ends it.
    /// </summary>
    private readonly SquadRun _squad = new();

    public void Dispose() => _squad.Dispose();

    [Fact]
    public void A_saved_roster_with_a_merged_away_entry_seats_the_others_and_the_next_purchase_takes_a_new_count_index()
    {
        // The 0 in the middle seats nobody, so the line holds two fighters, with count indexes 1
        // and 3.
        _squad.Save(1, 0, 2).Start();
        var line = _squad.Chars.charViews;

        Assert.Equal(new[] { 1, 3 }, line.Select(v => v.info.countIndex));
        Assert.Equal(new[] { "LV1(Clone)", "LV2(Clone)" }, line.Select(v => v.go.Name));

        _squad.Buy();

        // The new fighter gets the list's length plus one, 3 + 1 = 4. The gap at 2 is not filled
        // again, and the 0 stays in the stored list.
        Assert.Equal(4, line[^1].info.countIndex);
        Assert.Equal(new[] { 1, 0, 2, 1 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
        Assert.Equal(1, LocalSave.GetInt("GetLevel_4", 0));
        Assert.Equal(1, LocalSave.GetInt("GetWorldID_4", 0));
    }

    [Fact]
    public void A_roster_entry_whose_level_key_reads_0_comes_back_as_level_1()
    {
        // Only the list is written, so GetLevel_1 is absent and reads 0. The level then falls back
        // to 1, while the object's name still follows the 3 in the list.
        LocalSave.SetList(SaveKey.KITE_LIST, new List<int> { 3 });
        _squad.Start();

        Assert.Equal(1, _squad.Chars.charViews.Single().info.Level);
        Assert.Equal("LV3(Clone)", _squad.Chars.charViews.Single().go.Name);
    }

    [Fact]
    public void Fighters_merged_away_leave_no_keys_so_the_save_holds_only_the_squad()
    {
        _squad.Save().Start();
        // Each round buys three level 1 fighters and merges them into the first of the three,
        // which leaves fighters 1, 4 and 7 at level 2.
        for (var round = 0; round < 3; round++)
        {
            _squad.Buy(3);
            _squad.Merge();
        }

        // The fourth merge joins 1, 4 and 7 into fighter 1 at level 3; the list keeps all nine
        // positions.
        _squad.Merge();

        Assert.Equal(new[] { 3 }, _squad.LineLevels());
        Assert.Equal(new[] { 3, 0, 0, 0, 0, 0, 0, 0, 0 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
        // Looks one index past each end of the nine used, so a stray key just outside the list
        // would show up too.
        var kept = Enumerable.Range(0, 11).SelectMany(n => new[] { SaveKey.GetLevel(n), SaveKey.GetWorldID(n) }).Where(LocalSave.HasKey);
        Assert.Equal(new[] { "GetLevel_1", "GetWorldID_1" }, kept);

        _squad.Buy();
        // Nine positions are taken, so the next fighter is number 10 although only one is left
        // standing.
        Assert.Equal((10, 1, 1), (_squad.Chars.charViews[^1].info.countIndex, LocalSave.GetInt("GetLevel_10", 0), LocalSave.GetInt("GetWorldID_10", 0)));
    }

    [Fact]
    public void A_save_that_kept_every_gone_fighter_s_keys_starts_with_the_same_squad_and_sheds_only_those_keys()
    {
        // As saves were written before: a gone fighter's level key reads 0, its world key 1.
        var roster = new[] { 0, 2, 0, 0, 3, 0, 1 };
        _squad.Save(roster);
        // The keys count from 1 and the array from 0, hence n - 1. Positions 1, 3, 4 and 6 are the
        // gone fighters that get leftover keys.
        for (var n = 1; n <= roster.Length; n++)
        {
            if (roster[n - 1] != 0)
                continue;
            LocalSave.SetInt(SaveKey.GetLevel(n), 0);
            LocalSave.SetInt(SaveKey.GetWorldID(n), 1);
        }

        _squad.Start();

        Assert.Equal(new[] { 2, 3, 1 }, _squad.LineLevels());
        Assert.Equal(new[] { 2, 5, 7 }, _squad.Chars.charViews.Select(v => v.info.countIndex));
        Assert.Equal(roster, LocalSave.GetList<int>(SaveKey.KITE_LIST));
        var kept = Enumerable.Range(0, 9).SelectMany(n => new[] { SaveKey.GetLevel(n), SaveKey.GetWorldID(n) }).Where(LocalSave.HasKey);
        Assert.Equal(new[] { "GetLevel_2", "GetWorldID_2", "GetLevel_5", "GetWorldID_5", "GetLevel_7", "GetWorldID_7" }, kept);
    }

    [Fact]
    public void A_merge_raises_the_front_most_of_the_lowest_level_with_three_and_packs_the_line()
    {
        // Levels 1 and 2 both have three fighters. The lower level goes first, so the fighters at
        // positions 2, 4 and 6 merge into the one at position 2.
        _squad.Save(2, 1, 2, 1, 2, 1).Start();
        var second = _squad.Chars.charViews[1];

        _squad.Merge();

        Assert.Equal(new[] { 2, 2, 2, 2 }, _squad.LineLevels());
        // The raised fighter is the same view object as before, not a new one in its place.
        Assert.Same(second, _squad.Chars.upgradeChar);
        Assert.Equal("LV2(Clone)", second.go.Name);
        Assert.Equal(new[] { 1, 2, 3, 5 }, _squad.Chars.charViews.Select(v => v.info.countIndex));
        Assert.Equal(new[] { 2, 2, 2, 0, 2, 0 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
        // The two merged away read level 0 and leave nothing of theirs in the store.
        Assert.Equal(new[] { 0, 0 }, new[] { 4, 6 }.Select(n => LocalSave.GetInt("GetLevel_" + n, 0)));
        Assert.DoesNotContain(new[] { "GetLevel_4", "GetWorldID_4", "GetLevel_6", "GetWorldID_6" }, LocalSave.HasKey);
        Assert.All(new[] { 1, 2, 3, 5 }, n => Assert.Equal((2, 1), (LocalSave.GetInt("GetLevel_" + n, 0), LocalSave.GetInt("GetWorldID_" + n, 0))));
        // The slots close up to 1 to 4, while the count indexes keep their gaps at 4 and 6.
        Assert.Equal(new[] { 1, 2, 3, 4 }, _squad.LineSlots());
        // Four fighters of level 2 now stand in the line, enough for another merge.
        Assert.True(_squad.Chars.canMerge);
        Assert.False(second.weaponTran!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_level_10_and_two_level_9_fighters_cannot_merge_and_a_merge_request_changes_no_fighter()
    {
        // Level 10 is the top, so its three fighters do not count as a merge, and the two of level
        // 9 are one short.
        _squad.Save(10, 9, 10, 9, 10).Start();
        var refreshMain = _squad.Record(SendType.RefreshMain);
        var refreshCamera = _squad.Record(SendType.RefreshCamera);

        Assert.False(_squad.Chars.HasCanMergeChar());
        Assert.False(_squad.Chars.canMerge);

        // Called directly, although no merge is possible: the fighters stay as they are, yet each
        // of the two messages is still sent once.
        _squad.Chars.MergeChar();

        Assert.Equal(new[] { 10, 9, 10, 9, 10 }, _squad.LineLevels());
        Assert.Equal(new[] { 10, 9, 10, 9, 10 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
        Assert.Single(refreshMain);
        Assert.Single(refreshCamera);
    }

    /// <summary>
    /// The first row has too few fighters, the second meets both conditions, and the third has
    /// enough fighters but stands at another guide step.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(1, 3, false)]
    public void The_guide_points_at_the_merge_when_its_merge_step_sees_the_third_fighter(int guideStep, int bought, bool prompted)
    {
        _squad.Start();
        GuildMgr.Instance.GuildID = guideStep;
        var guide = _squad.Record(SendType.Guild);

        // Stopping one short and finding no message proves that the prompt comes from the last
        // purchase and not from an earlier one.
        _squad.Buy(bought - 1);
        Assert.Empty(guide);
        _squad.Buy();

        if (prompted)
            Assert.Equal(GuildType.Merge, (GuildType)Assert.Single(guide)[0]);
        else
            Assert.Empty(guide);
    }

    [Fact]
    public void Buying_announces_the_roster_then_the_camera_and_the_income()
    {
        _squad.Start();
        var order = new List<SendType>();
        // One list takes all three message types, so the order between the types can be checked,
        // not just how often each is sent.
        foreach (var type in new[] { SendType.RefreshMain, SendType.RefreshCamera, SendType.SecIncomeChange })
            Send.RegisterMsg(type, _ => order.Add(type));

        _squad.Buy();

        // Add: the roster, then the camera; then the manager's own refresh and income; then the world's refresh.
        Assert.Equal(
            new[] { SendType.RefreshMain, SendType.RefreshCamera, SendType.RefreshMain, SendType.SecIncomeChange, SendType.RefreshMain },
            order);
        Assert.True(_squad.Root.IsMove);
    }

    [Fact]
    public void Income_per_second_uses_the_single_precision_factor_and_doubles_with_each_boost()
    {
        _squad.Unlock(1).Save(1, 1).Start();
        // 0.8f widened to double is slightly more than 0.8, so an income of 2 gives a little over
        // 1.6. Computing with a double 0.8 would fail the checks below.
        var factor = (double)0.8f;

        Assert.Equal(2 * factor, _squad.Chars.SecIncome());
        Assert.NotEqual(1.6, _squad.Chars.SecIncome());
        Assert.Equal(2.0, _squad.Chars.Atk_Once());

        Send.SendMsg(SendType.OpenDoubleIncome);
        // The first boost doubles the rate and the second doubles it again, 2 to 4 to 8 times the
        // factor. The income without boosts and the attack stay as they were.
        Assert.Equal(4 * factor, _squad.Chars.SecIncome());
        Send.SendMsg(SendType.DoubleSpeedOpen);
        Assert.Equal(8 * factor, _squad.Chars.SecIncome());
        Assert.Equal(2 * factor, _squad.Chars.SecIncome_NoAD());
        Assert.Equal(2.0, _squad.Chars.Atk_Once());
    }

    [Fact]
    public void With_two_worlds_the_income_counts_the_line_once_per_world_with_each_worlds_raises()
    {
        LocalSave.SetInt(SaveKey.Limit(1), 2);
        LocalSave.SetInt(SaveKey.Limit(2), 0);
        _squad.Unlock(1, 2).Save(2, 1).Start();

        // Incomes 5 + 1; world 1 has two raises, world 2 none.
        Assert.Equal((6 * (double)(3 * 0.8f)) + (6 * (double)0.8f), _squad.Chars.SecIncome_NoAD());
        // The attack counts the line once, with world 1's threefold raise and without the 0.8.
        Assert.Equal(6 * 3.0, _squad.Chars.Atk_Once());
    }

    /// <summary>
    /// In these rows the attack is 10 times the level and the income is 5 to the power of level -
    /// 1, so level 5 gives 625. The counted attack is twice the attack, except at level 1, where it
    /// is 30.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 1.0, 30)]
    [InlineData(2, 20, 5.0, 40)]
    [InlineData(5, 50, 625.0, 100)]
    [InlineData(10, 100, 1953125.0, 200)]
    public void A_fighters_level_gives_its_attack_income_and_counted_attack(int level, int atk, double income, int onceAtk)
    {
        _squad.Save(level).Start();
        var view = _squad.Chars.charViews.Single();

        Assert.Equal(atk, view.ATK);
        Assert.Equal(income, view.Income);
        Assert.Equal(onceAtk, view.OnceAtk());
        // With a single fighter the squad's totals must equal that fighter's own values.
        Assert.Equal(level, _squad.Chars.AllLevel());
        Assert.Equal(onceAtk, _squad.Chars.AllAtk());
    }

    [Fact]
    public void Raising_every_fighter_follows_in_the_roster_and_stops_at_level_10()
    {
        _squad.Save(1, 0, 9, 10).Start();

        _squad.Chars.AllCharUpgrade();

        // Level 1 becomes 2 and 9 becomes 10, while the fighter already at 10 stays; the gap in
        // the stored list remains 0.
        Assert.Equal(new[] { 2, 10, 10 }, _squad.LineLevels());
        Assert.Equal(new[] { 2, 0, 10, 10 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
        Assert.Equal(new[] { "LV2(Clone)", "LV10(Clone)", "LV10(Clone)" }, _squad.Chars.charViews.Select(v => v.go.Name));

        _squad.Chars.AllCharMax();

        Assert.Equal(new[] { 10, 10, 10 }, _squad.LineLevels());
        Assert.Equal(new[] { 10, 0, 10, 10 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
    }

    [Fact]
    public void The_other_worlds_income_is_paid_every_5_seconds_while_two_worlds_are_unlocked()
    {
        _squad.Unlock(1, 2).Save(1).Start();
        // The player now stands in world 2, which makes world 1 the other world whose income is
        // paid.
        LocalSave.SetInt(SaveKey.WORLDID, 2);

        // At 60 frames a second, 299 frames are just under 5 seconds, so nothing may be paid yet.
        for (var i = 0; i < 299; i++)
        {
            _squad.Frames(1);
            _squad.Chars.OtherWorldIncome();
        }

        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        // Two frames rather than one, so rounding in the summed frame times cannot leave the total
        // short of 5 seconds.
        _squad.Frames(2);
        _squad.Chars.OtherWorldIncome();
        // The second call in the same frame must add nothing: the gold below equals one payment of
        // five seconds.
        _squad.Chars.OtherWorldIncome();

        Assert.Equal(_squad.Chars.SecIncome_World(1) * 5, CurrencyMgr.Instance.Gold, 9);
    }

    [Fact]
    public void The_measure_logs_the_gold_gained_per_second_over_each_minute()
    {
        _squad.Start();
        // Set after Start, so the whole 600 counts as gained in the first minute: 600 / 60 = 10 a
        // second.
        CurrencyMgr.Instance.Gold = 600;

        // A minute of frames, and a few more for the rounding of the summed frame times.
        for (var i = 0; i < 3605; i++)
        {
            _squad.Frames(1);
            _squad.Chars.Test();
        }

        // 3605 frames pass one minute but stay far short of two, so exactly one line is expected.
        Assert.Equal("秒收益为：10", Assert.Single(_squad.Clean.Texts(LogLevel.Information), t => t.StartsWith("秒收益为：", StringComparison.Ordinal)));
        // The gold at the time of the measure is kept, as the base for the next minute's gain.
        Assert.Equal(600, _squad.Chars.Preincome);
    }
}
