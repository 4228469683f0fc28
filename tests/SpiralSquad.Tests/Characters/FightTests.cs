/*
 * Checks who fights, who takes a hit and who strikes next once the squad meets an enemy. A test
 * saves a roster and starts the managers through SquadRun, places an enemy with the Enemy helper,
 * and usually opens the fight by calling OnEnterGo on a fighter instead of waiting for a physics
 * contact. Messages then drive the blows: AttackFrame_Player lowers the enemy's hit points, and
 * AttackFrame_Enemy starts the delayed answer to a hit. Game time moves only through Step and
 * Frames, so states are read at known moments on either side of a delay.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Content.Char;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Characters;

public sealed class FightTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own run
    /// and Dispose ends it before the next one here begins.
    /// </summary>
    private readonly SquadRun _squad = new();

    public void Dispose() => _squad.Dispose();

    /// <summary>
    /// The second value is the length of the walk in seconds. The boost halves the walk from 1 to
    /// 0.5, but both cases share the same half-second wait before it.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void A_hit_front_fighter_walks_to_the_back_along_the_stairs_and_the_next_strikes_once_the_walk_is_over(bool boosted, float walk)
    {
        _squad.Save(1, 1, 1, 1, 1).Start();
        if (boosted)
            Send.SendMsg(SendType.DoubleSpeedOpen);
        // The fighters are held in locals because the list is about to be reordered, after which
        // an index would name someone else.
        var (a, b, c) = (_squad.Chars.charViews[0], _squad.Chars.charViews[1], _squad.Chars.charViews[2]);
        var (d, e) = (_squad.Chars.charViews[3], _squad.Chars.charViews[4]);
        var enemy = Enemy(Vector3.Zero);
        a.OnEnterGo(enemy.go);
        Assert.Same(a, _squad.Chars.fightChar);
        Assert.Same(a, enemy.targetChar);

        // The handover falls between 0.45 s (27 frames) and 0.55 s (33 frames) after the blow.
        // Checking both sides pins the delay to about half a second.
        Send.SendMsg(SendType.AttackFrame_Enemy);
        _squad.Step(0.45f);
        Assert.Same(a, _squad.Chars.charViews[0]);
        _squad.Step(0.1f);

        Assert.Equal(new[] { b, c, d, e, a }, _squad.Chars.charViews);
        // Slots go with places in the line, not with fighters: after the move the new front holds
        // slot 1 and the hit fighter slot 5.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, _squad.LineSlots());
        // The fight changes hands as soon as the walk starts, while the enemy's target stays on
        // the old fighter until the new one strikes.
        Assert.Same(b, _squad.Chars.fightChar);
        Assert.Equal(CharState.Work, b.state);

        // Walking across the root, everyone keeps to the stair height under them.
        for (var t = 0f; t < walk - 0.1f; t += SquadRun.FRAME)
        {
            _squad.Frames(1);
            foreach (var view in _squad.Chars.charViews)
            {
                var p = view.Tran.LocalPosition;
                // The angle is measured from the Z axis towards X, in degrees, which is why X
                // comes first in Atan2. Heights must agree to four decimals.
                Assert.Equal(CharRoot.HeightAt(MathF.Atan2(p.X, p.Z) * 180f / MathF.PI), p.Y, 4);
            }
        }

        Assert.Equal(CharState.Work, b.state);
        Assert.Same(a, enemy.targetChar);
        // The walk starts about 0.5 s after the blow. Unboosted, the loop stops near 1.45 s, just
        // before the walk ends at 1.5 s, and this step passes that end. Boosted, the same margins
        // surround 1.0 s.
        _squad.Step(0.2f);

        Assert.Equal(CharState.Fight, b.state);
        Assert.Same(b, enemy.targetChar);
        // Both must stand exactly on their slot roots, so a walk that stops slightly short fails
        // here.
        Assert.Equal(b.charRoot!.Tran.LocalPosition, b.Tran.LocalPosition);
        Assert.Equal(a.charRoot!.Tran.LocalPosition, a.Tran.LocalPosition);
    }

    [Fact]
    public void No_one_strikes_when_the_fight_ends_during_the_walk()
    {
        _squad.Save(1, 1).Start();
        var (a, b) = (_squad.Chars.charViews[0], _squad.Chars.charViews[1]);
        var enemy = Enemy(Vector3.Zero);
        a.OnEnterGo(enemy.go);
        Send.SendMsg(SendType.AttackFrame_Enemy);
        _squad.Step(0.6f);
        Assert.Same(b, _squad.Chars.fightChar);

        // The message arrives about 0.1 s into the one-second walk. The 1.5 s that follow outlast
        // the walk, so a strike still pending would have shown up as a Fight state and a new
        // target.
        Send.SendMsg(SendType.FightingOver);
        _squad.Step(1.5f);

        Assert.Equal(CharState.Work, b.state);
        Assert.Same(a, enemy.targetChar);
        Assert.True(_squad.Root.IsMove);
    }

    [Fact]
    public void A_lone_fighter_that_takes_a_blow_strikes_the_same_enemy_again_after_half_a_second()
    {
        _squad.Save(2).Start();
        var a = _squad.Chars.charViews.Single();
        var enemy = Enemy(Vector3.Zero);
        var lines = _squad.Record(SendType.ChangeLine);
        a.OnEnterGo(enemy.go);
        // The state is set back to Work by hand so that a later Fight can only come from the new
        // strike, not from the first contact.
        a.state = CharState.Work;

        Send.SendMsg(SendType.AttackFrame_Enemy);
        _squad.Step(0.45f);
        Assert.Equal(CharState.Work, a.state);
        _squad.Step(0.1f);

        Assert.Equal(CharState.Fight, a.state);
        // With nobody to swap with, the line must not announce a change.
        Assert.Empty(lines);
    }

    [Fact]
    public void Each_blow_takes_the_fighters_attack_and_the_hero_takes_60_percent_of_the_enemys_hit_points()
    {
        _squad.Save(2, 1).Start();
        var enemy = Enemy(Vector3.Zero);
        _squad.Chars.charViews[0].OnEnterGo(enemy.go);
        Assert.Equal(50, enemy.MaxHP);

        Send.SendMsg(SendType.AttackFrame_Player);
        // The level 2 fighter takes 20 from the 50 hit points. Its level 1 companion does not add
        // to the blow.
        Assert.Equal(30, enemy.HP);

        // The first fight is closed before the summon, so the hero's contact opens a fight of its
        // own against the second enemy.
        Send.SendMsg(SendType.FightingOver);
        Send.SendMsg(SendType.Summon);
        var hero = _squad.Chars.hero!;
        var next = Enemy(new Vector3(0f, 0f, 20f));
        hero.OnEnterGo(next.go);
        Assert.Same(hero, _squad.Chars.fightChar);
        Send.SendMsg(SendType.AttackFrame_Player);

        // The hero's attack is 60 percent of 50, which is 30. The first blow leaves 50 - 30 = 20,
        // and the second takes the enemy to zero or below.
        Assert.Equal(30, hero.ATK);
        Assert.Equal(20, next.HP);
        Send.SendMsg(SendType.AttackFrame_Player);
        Assert.True(next.HP <= 0);
    }

    [Fact]
    public void A_meeting_while_the_hero_stands_idles_the_line_but_not_the_hero()
    {
        _squad.Save(1, 1, 1).Start();
        Send.SendMsg(SendType.Summon);
        var hero = _squad.Chars.hero!;
        Assert.Equal(CharState.System, hero.state);
        Assert.Same(_squad.Root.heroPos, hero.charRoot);
        Assert.Equal("RoleAd(Clone)", hero.go.Name);
        foreach (var v in _squad.Chars.charViews)
            v.state = CharState.System;

        // The payload names the fighter who met the enemy. The line was put into System
        // beforehand, so the members that react are told apart from the two that must not: the
        // named fighter and the hero.
        Send.SendMsg(SendType.Fighting, new object[] { _squad.Chars.charViews[0] });

        Assert.Equal(CharState.System, hero.state);
        Assert.Equal(CharState.System, _squad.Chars.charViews[0].state);
        Assert.All(_squad.Chars.charViews.Skip(1), v => Assert.Equal(CharState.Work, v.state));
    }

    [Fact]
    public void A_hit_hero_keeps_the_front_and_strikes_again_while_the_line_stays_as_it_is()
    {
        _squad.Save(1, 1).Start();
        // A copy is taken because comparing the live list with itself would pass even after a
        // reorder.
        var line = _squad.Chars.charViews.ToArray();
        Send.SendMsg(SendType.Summon);
        var hero = _squad.Chars.hero!;
        var enemy = Enemy(Vector3.Zero);
        hero.OnEnterGo(enemy.go);
        Assert.Same(hero, _squad.Chars.fightChar);
        hero.state = CharState.Work;

        Send.SendMsg(SendType.AttackFrame_Enemy);
        _squad.Step(0.6f);

        Assert.Equal(line, _squad.Chars.charViews);
        Assert.Same(hero, _squad.Chars.fightChar);
        Assert.Equal(CharState.Work, hero.state);
        // At 0.6 s, when a lone fighter would already have struck, the hero is still in Work. Its
        // strike has to come by 1.6 s.
        _squad.Step(1f);
        Assert.Equal(CharState.Fight, hero.state);
    }

    [Fact]
    public void A_summon_that_ends_mid_fight_leaves_no_departed_hero_fighting()
    {
        _squad.Save(1, 1).Start();
        Send.SendMsg(SendType.Summon);
        var hero = _squad.Chars.hero!;
        var enemy = Enemy(Vector3.Zero);
        hero.OnEnterGo(enemy.go);
        Send.SendMsg(SendType.AttackFrame_Enemy);
        _squad.Step(0.6f);

        // The hero leaves after being hit but before its next strike. The wait afterwards is long
        // enough for that strike to come due, which shows that it was dropped.
        Send.SendMsg(SendType.SummonOver);
        _squad.Step(1.5f);

        Assert.Null(_squad.Chars.hero);
        Assert.Null(_squad.Chars.fightChar);
        Assert.False(hero.go.ActiveSelf);
        Assert.Equal(0, LocalSave.GetInt("GetLevel_0", 0));
        // The read above gives 0 both for a missing key and for a stored 0, so only this check
        // shows that the hero left nothing in the save.
        Assert.False(LocalSave.HasKey("GetLevel_0"));
        Assert.True(_squad.Root.IsMove);
        Assert.All(_squad.Chars.charViews, v => Assert.Equal(CharState.Work, v.state));
    }

    [Fact]
    public void A_leaving_hero_asks_for_its_effect_where_it_stands_each_time()
    {
        _squad.Save(1, 1).Start();
        var asked = new List<Vector3>();
        // The handler is registered once, before the loop, so the list gains one entry for each
        // departure. The payload holds the position first and the effect type second.
        Send.RegisterMsg(SendType.FxPlay, objs =>
        {
            if ((FxType)objs[1] == FxType.Disappear)
                asked.Add((Vector3)objs[0]);
        });

        foreach (var x in new[] { 1f, 4f, -2f })
        {
            Send.SendMsg(SendType.Summon);
            // The hero is moved before each departure, so a position remembered from the summon or
            // from an earlier round would not match.
            _squad.Chars.hero!.Tran.Position = new Vector3(x, 0.5f, 3f);
            Send.SendMsg(SendType.SummonOver);
            _squad.Step(0.1f);
        }

        Vector3[] expected = [new(1f, 0.5f, 3f), new(4f, 0.5f, 3f), new(-2f, 0.5f, 3f)];
        Assert.Equal(expected.Length, asked.Count);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], asked[i]) < 1e-4f, $"effect {i} asked at {asked[i]}");
    }

    [Fact]
    public void Contact_with_anything_not_tagged_Enemy_is_ignored()
    {
        _squad.Save(1).Start();
        var fighting = _squad.Record(SendType.Fighting);

        // The object carries no tag. Recording starts before the contact because Record only sees
        // later deliveries.
        _squad.Chars.charViews[0].OnEnterGo(new GameObject(_squad.Runtime, "Rock"));

        Assert.Empty(fighting);
    }

    [Fact]
    public void The_walking_squad_meets_the_first_enemy_of_the_second_segment_with_its_front_fighter()
    {
        _squad.Save(1, 1, 1, 1, 1).Start();
        var marker = StairMgr.Instance.GetStair(2)!.enemyPosList[0];
        // The enemy takes both position and rotation from the marker, since the last check depends
        // on which way it faces.
        var enemy = Enemy(marker.Position);
        enemy.go.Transform.EulerAngles = marker.EulerAngles;
        var fighting = _squad.Record(SendType.Fighting);
        var front = _squad.Chars.charViews[0];

        // The meeting must fall between 10 and 20 seconds of walking. Nothing here calls
        // OnEnterGo, so the contact has to come from the squad's own movement.
        _squad.Step(10f);
        Assert.Empty(fighting);
        _squad.Step(10f);

        Assert.Same(front, (CharView)Assert.Single(fighting)[0]);
        Assert.False(_squad.Root.IsMove);
        Assert.Equal(CharState.Fight, front.state);
        Assert.Same(front, enemy.targetChar);

        // Face to face, a step apart.
        var gap = enemy.go.Transform.Position - front.Tran.Position;
        Assert.InRange(new Vector2(gap.X, gap.Z).Length(), 0.8f, 1.4f);
        Assert.InRange(MathF.Abs(gap.Y), 0f, 0.3f);
        // A dot product below -0.9 means the two look in opposite directions to within about 26
        // degrees.
        Assert.True(Vector3.Dot(front.Tran.Forward, enemy.go.Transform.Forward) < -0.9f);
    }

    [Fact]
    public void A_merge_during_a_fight_hands_the_fight_to_the_new_front_fighter()
    {
        _squad.Save(1, 1, 1, 2).Start();
        var enemy = Enemy(Vector3.Zero);
        _squad.Chars.charViews[3].OnEnterGo(enemy.go);

        _squad.Merge();

        // The three level 1 fighters become one of level 2 beside the existing one. The fight
        // began with the fourth in line, so it must move to index 0 instead of staying with a
        // fighter or an old position.
        Assert.Equal(new[] { 2, 2 }, _squad.LineLevels());
        Assert.Same(_squad.Chars.charViews[0], _squad.Chars.fightChar);
    }

    /// <summary>
    /// Builds an enemy that contacts can recognise: the tag is what OnEnterGo looks for, and the
    /// view is added to the manager's list. Tests call it after Start, once the managers are set
    /// up. The sphere spans heights 0.1 to 0.9 above the given point.
    /// </summary>
    private EnemyView Enemy(Vector3 at)
    {
        var go = new GameObject(_squad.Runtime, "Enemy1(Clone)") { Tag = "Enemy" };
        go.Transform.Position = at;
        var body = go.AddComponent<SphereCollider>();
        body.Center = new Vector3(0f, 0.5f, 0f);
        body.Radius = 0.4f;
        var view = new EnemyView(go);
        EnemyMgr.Instance.enemyViews.Add(view);
        return view;
    }
}
