/*
 * Takes single enemies through a fight against level-1 fighters and checks hit points, pay,
 * message order, the ragdoll flight and the return to the pool. The usual path is to spawn through
 * the stage, call SetTarget so that the enemy gets its hit points, then call Damage or Attack and
 * read the result. Time moves only through Step and Frames, so blows in a row land at the same
 * instant. The gold and the managers are shared singletons, which is why each test builds a new
 * stage and disposes it.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Enemies;

public sealed class EnemyFightTests : IDisposable
{
    // Three level-1 fighters, no income bought: a blow pays Atk_Once = 3 gold.
    private readonly EnemyStage stage = new(1, 1, 1);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Read afresh on each use, so a test keeps the earlier value and subtracts it to get what one
    /// blow paid.
    /// </summary>
    private static double Gold => CurrencyMgr.Instance.Gold;

    [Theory]
    [InlineData(false, 3.0, "+3", "+9")]
    [InlineData(true, 6.0, "+3 X2", "+9 X2")]
    public void Three_level_one_fighters_face_fifty_hit_points_that_fall_to_the_fifth_blow_of_ten(bool doubleIncome, double perBlow, string blowText, string killText)
    {
        // Sent before the first blow, so that all five pay double. The text keeps the single
        // amount and adds X2: 6 gold shows as "+3 X2".
        if (doubleIncome)
            Send.SendMsg(SendType.OpenDoubleIncome);
        var enemy = stage.Spawn(1)[0];
        enemy.SetTarget(Fighter());
        Assert.Equal(50, enemy.MaxHP);
        Assert.Equal(50, enemy.HP);

        var paid = new List<double>();
        var texts = new List<string>();
        var bar = enemy.hpView!;
        // Blows alternate between two reactions: 1, 3 and 5 play Hit with hitMoney_1, 2 and 4 play
        // Hit2 with hitMoney_2.
        for (var blow = 1; blow <= 5; blow++)
        {
            var before = Gold;
            enemy.Damage(10);
            paid.Add(Gold - before);
            texts.Add(LatestMoneyText(enemy));
            Assert.Equal(blow % 2 == 1 ? "Hit" : "Hit2", enemy.animator!.CurrentStateName);
            Assert.True((blow % 2 == 1 ? enemy.hitMoney_1 : enemy.hitMoney_2)!.IsPlaying);
            // The bar falls by a fifth per blow, from 0.8 after the first to 0.2 after the fourth.
            // The fifth is left out because a dying enemy gives up its bar.
            if (blow < 5)
                Assert.Equal(1f - (blow / 5f), bar.imgFill!.FillAmount, 5);
        }

        // The killing blow pays three times a normal one in place of it: 3 x 3 = 9, or 3 x 6 = 18
        // with double income.
        Assert.Equal([perBlow, perBlow, perBlow, perBlow, 3 * perBlow], paid);
        Assert.Equal([blowText, blowText, blowText, blowText, killText], texts);
        Assert.Equal(EnemyState.Death, enemy.state);
        Assert.DoesNotContain(enemy, stage.Mgr.enemyViews);

        // A sixth blow on the dead enemy must change nothing: no second payment, and hitID stays
        // at the five blows that counted.
        var before6 = Gold;
        enemy.Damage(10);
        Assert.Equal(before6, Gold);
        Assert.Equal(5, enemy.hitID);
    }

    [Fact]
    public void A_special_enemy_has_twice_and_a_boss_three_times_the_base()
    {
        // Nine ordinary enemies go first because the tenth request brings the special one. They
        // also give the boss the three listed enemies it needs.
        stage.Spawn(9);
        var special = stage.Spawn(1)[0];
        special.SetTarget(Fighter());
        Assert.Equal(100, special.HP);

        Send.SendMsg(SendType.AddBoss);
        stage.Mgr.bossView!.SetTarget(Fighter());
        Assert.Equal(150, stage.Mgr.bossView.HP);
    }

    [Fact]
    public void A_fighter_taking_over_a_fight_continues_on_the_hit_points_left()
    {
        var enemy = stage.Spawn(1)[0];
        enemy.SetTarget(Fighter());
        enemy.Damage(10);
        enemy.Damage(10);

        // A fourth fighter raises the base, but the fight goes on as it began.
        CharMgr.Instance.AddChar();
        // This is the second of the saved fighters, not the one just added. The first target fixed
        // MaxHP at 50, and two blows of ten leave the 30 that the new target must not reset.
        var next = stage.Fighters[1];
        enemy.SetTarget(next);

        Assert.Equal(30, enemy.HP);
        Assert.Equal(50, enemy.MaxHP);
        Assert.Same(next, enemy.targetChar);
        Assert.True(enemy.animator!.GetBool("Mma Idle"));
    }

    [Fact]
    public void A_blow_that_leaves_exactly_zero_kills_and_pays_only_the_kill()
    {
        var enemy = stage.Spawn(1)[0];
        enemy.SetTarget(Fighter());
        // Set by hand to land exactly on zero. The pay is 9 and not 3 + 9 = 12, so the kill
        // replaces the payment for the blow.
        enemy.HP = 5;
        var before = Gold;

        enemy.Damage(5);

        Assert.Equal(9, Gold - before);
        Assert.Equal(EnemyState.Death, enemy.state);
    }

    [Fact]
    public void A_special_kill_asks_for_the_award_before_the_fight_ends_and_the_list_drops_it()
    {
        stage.Spawn(9);
        var special = stage.Spawn(1)[0];
        special.SetTarget(Fighter());
        stage.Messages.Clear();

        special.Damage(1000);

        // Three level-1 fighters earn 3 x 0.8 a second in each of the two worlds: the award is a hundred seconds of that.
        Assert.True(AwardWindow.Instance!.hasOpen);
        var award = AwardWindow.Instance.gold;
        // That is about 480. The rate is a float widened to double, so the product is 480.000007,
        // and a plain 0.8 would miss at six decimals.
        Assert.Equal(100 * 2 * 3 * (double)0.8f, award, 6);
        Assert.Equal([SendType.FightingOver, SendType.RemoveEnemy], stage.Sequence());
        // Messages also holds the gold changes that Sequence leaves out, so this shows that none
        // follows the removal.
        Assert.Same(special, stage.Messages[^1].Payload[0]);
    }

    [Fact]
    public void A_boss_kill_sends_BossDeath_first_then_FightingOver_then_RemoveEnemy()
    {
        // The boss comes in at the third listed enemy, so fewer than three would leave bossView
        // null.
        stage.Spawn(3);
        Send.SendMsg(SendType.AddBoss);
        var boss = stage.Mgr.bossView!;
        boss.SetTarget(Fighter());
        stage.Messages.Clear();

        boss.Damage(1000);

        Assert.Equal([SendType.BossDeath, SendType.FightingOver, SendType.RemoveEnemy], stage.Sequence());
        Assert.False(AwardWindow.Instance!.hasOpen);
        Assert.False(stage.Mgr.InFighting);
    }

    [Fact]
    public void A_dead_enemy_flies_up_and_back_as_a_ragdoll_and_returns_alone_to_the_pool_four_seconds_later()
    {
        var enemy = stage.Spawn(1)[0];
        enemy.SetTarget(Fighter());
        enemy.Damage(10);
        // Fetched before the kill, which clears enemy.hpView.
        var bar = enemy.hpView!.go;
        // The rigidbody field may still be unset while the enemy lives, so the spine is then
        // looked up by name. Its start and the enemy's facing must be read before the flight moves
        // them.
        var spine = enemy.rigidbody ?? Spine(enemy);
        var start = spine.Transform.Position;
        var forward = enemy.Tran.Forward;

        enemy.Damage(1000);

        Assert.False(enemy.collider!.Enabled);
        Assert.False(enemy.animator!.Enabled);
        Assert.False(enemy.shadowTran!.GameObject.ActiveSelf);
        Assert.False(bar.ActiveSelf);
        Assert.Null(enemy.hpView);
        Assert.All(enemy.rbs, rb => Assert.False(rb.IsKinematic));
        Assert.Equal(EnemyView.SPINE_NAME, enemy.rigidbody!.Name);

        stage.Step(0.5f);
        var flown = enemy.rigidbody.Transform.Position - start;
        Assert.True(flown.Y > 1f, "the spine rises: " + flown);
        // Forward has length one, so the dot product is the distance flown along the facing. Below
        // -1 means more than one unit backwards.
        Assert.True(Vector3.Dot(flown, forward) < -1f, "the spine flies backwards: " + flown);
        Assert.True(enemy.go.ActiveSelf);

        // At 3.9 seconds in all the body still lies there; the next step, to 4.1, passes the
        // four-second return.
        stage.Step(3.4f);
        Assert.True(enemy.go.ActiveSelf);
        stage.Step(0.2f);
        Assert.False(enemy.go.ActiveSelf);
        Assert.Null(enemy.tween);
    }

    [Fact]
    public void A_pooled_enemy_comes_back_whole_standing_on_its_new_marker()
    {
        WorldMgr.Instance.WorldID = 2;
        var enemy = stage.Spawn(1)[0];
        var name = enemy.go.Name;
        // Kept relative to the enemy's root, so that it can be compared after the enemy stands on
        // another marker.
        var spineAtRest = Spine(enemy).Transform.Position - enemy.Tran.Position;
        enemy.SetTarget(Fighter());
        enemy.Damage(1000);
        stage.Step(4.2f);

        EnemyView again;
        // This world has enemies of more than one name, and only one of the same name can reuse
        // the pooled object, so spawning repeats until the name matches.
        do
        {
            again = stage.Spawn(1, 300f)[0];
        }
        while (again.go.Name != name);
        stage.Frames(1);

        Assert.Same(enemy.go, again.go);
        Assert.Equal(EnemyState.Idle, again.state);
        Assert.True(again.collider!.Enabled);
        Assert.All(again.rbs, rb => Assert.True(rb.IsKinematic));
        var spine = Spine(again).Transform.Position - again.Tran.Position;
        Assert.True(Vector3.Distance(spineAtRest, spine) < 0.1f, "spine back in place: " + spine);
        Assert.Equal(Spine(again).Transform.Position, again.skin!.Transform.Position);
    }

    [Fact]
    public void The_counter_swing_lands_a_blow_on_the_fighter_within_its_clip()
    {
        var enemy = stage.Spawn(1)[0];
        enemy.SetTarget(Fighter());
        stage.Frames(2);
        Assert.Equal("Mma Idle", enemy.animator!.CurrentStateName);
        stage.Messages.Clear();

        enemy.Attack();
        stage.Step(0.8f);

        Assert.Equal([SendType.AttackFrame_Enemy], stage.Sequence());
        stage.Step(0.2f);
        Assert.Equal("Mma Idle", enemy.animator.CurrentStateName);
    }

    [Fact]
    public void A_summon_during_a_fight_kills_the_enemy_in_the_fight_and_pays_the_kill()
    {
        var enemies = stage.Spawn(3);
        // Summon acts only while the manager is in a fight, and this message starts one. SetTarget
        // then marks which enemy the summon kills.
        Send.SendMsg(SendType.Fighting, [Fighter()]);
        enemies[1].SetTarget(Fighter());
        var before = Gold;

        Send.SendMsg(SendType.Summon);

        Assert.Equal(9, Gold - before);
        Assert.Equal(EnemyState.Death, enemies[1].state);
        Assert.Equal([enemies[0], enemies[2]], stage.Mgr.enemyViews);
        Assert.False(stage.Mgr.InFighting);
    }

    [Fact]
    public void A_summon_outside_a_fight_does_nothing()
    {
        var enemy = stage.Spawn(1)[0];
        // SetTarget alone puts the enemy in the Fight state, but without a Fighting message the
        // manager is in no fight and ignores the summon.
        enemy.SetTarget(Fighter());

        Send.SendMsg(SendType.Summon);

        Assert.Equal(EnemyState.Fight, enemy.state);
        Assert.Equal(0, Gold);
    }

    [Fact]
    public void The_bar_shows_from_the_first_blow_above_the_enemy_and_over_a_boss_above_its_head_and_out_towards_the_camera()
    {
        var enemy = stage.Spawn(3)[0];
        enemy.SetTarget(Fighter());
        Assert.False(enemy.hpView!.go.ActiveSelf);

        enemy.Damage(10);

        Assert.True(enemy.hpView.go.ActiveSelf);
        Assert.Equal(enemy.Tran.Position + new Vector3(0f, 1.2f, 0f), enemy.hpView.Tran.Position);

        Send.SendMsg(SendType.AddBoss);
        var boss = stage.Mgr.bossView!;
        boss.SetTarget(Fighter());
        boss.Damage(10);
        var bar = boss.hpView!.Tran.Position;
        Assert.Equal(boss.Tran.Position.Y + 3.25f, bar.Y, 4);
        var camera = stage.Runtime.Rendering.MainCamera;
        // With no main camera there is no direction to move the bar in, so it stays straight above
        // the boss.
        if (camera == null)
        {
            Assert.Equal(boss.Tran.Position with { Y = bar.Y }, bar);
        }
        else
        {
            static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
            Assert.Equal(1.3f, Flat(bar, boss.Tran.Position), 3);
            // Being 1.3 from the boss and also 1.3 nearer the camera puts the bar on the flat line
            // between them: with the boss 10 away, the bar is at 8.7.
            Assert.Equal(Flat(boss.Tran.Position, camera.Transform.Position) - 1.3f, Flat(bar, camera.Transform.Position), 3);
        }
    }

    [Fact]
    public void The_floating_gold_rises_from_a_unit_above_the_enemy_and_returns_to_the_pool_by_itself()
    {
        var enemy = stage.Spawn(1)[0];
        enemy.SetTarget(Fighter());
        enemy.Damage(10);
        var money = Money();
        Assert.Equal(enemy.Tran.Position + Vector3.UnitY, money.Transform.Position);
        var text = money.Transform.Find("MoneyUi/Text")!;
        var start = text.Position.Y;

        stage.Step(0.5f);
        Assert.True(text.Position.Y > start + 0.3f);
        stage.Step(0.45f);

        Assert.False(money.ActiveSelf);
        enemy.Damage(10);
        // Getting the same object again shows that the text went back to the pool and was not just
        // hidden.
        Assert.Same(money, Money());
        Assert.True(money.ActiveSelf);
    }

    /// <summary>
    /// Finds the first floating gold still showing among the pool's children; those already
    /// returned are inactive and passed over.
    /// </summary>
    private GameObject Money()
    {
        foreach (var child in ObjectPool.Instance.PoolTrans.Children)
        {
            if (child.Name == "MoneyUi 1(Clone)" && child.GameObject.ActiveSelf)
                return child.GameObject;
        }

        throw new InvalidOperationException("no floating gold is showing");
    }

    private string LatestMoneyText(EnemyView enemy)
    {
        var pool = ObjectPool.Instance.PoolTrans;
        var text = "";
        // Several texts can show at one spot, as no time passes between blows. Each match
        // overwrites the last, so the result is the latest child in the pool's order.
        foreach (var child in pool.Children)
        {
            if (child.Name == "MoneyUi 1(Clone)" && child.GameObject.ActiveSelf && child.Position == enemy.Tran.Position + Vector3.UnitY)
                text = child.Find("MoneyUi/Text")!.GameObject.GetComponent<Text>()!.Content;
        }

        return text;
    }

    private static Rigidbody Spine(EnemyView enemy) =>
        Array.Find(enemy.rbs, rb => rb.Name == EnemyView.SPINE_NAME)!;

    private CharView Fighter() => stage.Fighters[0];
}
