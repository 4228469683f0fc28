/*
 * Checks how EnemyMgr answers the AddEnemy and RemoveEnemy messages: which prefab a request
 * yields, how the new enemy is set up, and which materials it wears as the list changes.
 * EnemyStage starts the managers and sends the messages, and the tests then read enemyViews
 * straight after sending, since delivery is synchronous. List position matters throughout, because
 * the skins depend on an enemy's index and on how many are listed. xUnit builds a new instance,
 * and so a new stage, for each test case.
 */
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Enemies;

public sealed class EnemySpawnTests : IDisposable
{
    private readonly EnemyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Nine_common_requests_come_before_a_special_one_then_the_count_starts_again()
    {
        var enemies = stage.Spawn(11);

        // Index 9 is the tenth request. It restarts the count, so the eleventh enemy is common
        // again and leaves Count at 1.
        for (var i = 0; i < 11; i++)
            Assert.Equal(i == 9 ? EnemyType.Special : EnemyType.Common, enemies[i].type);
        Assert.Equal("EnemyAd(Clone)", enemies[9].go.Name);
        Assert.True(enemies[9].haloFX!.GameObject.ActiveSelf);
        Assert.Equal(1, stage.Mgr.Count);
        Assert.Empty(stage.Errors);
    }

    [Theory]
    [InlineData(1, "Enemy1(Clone)", "Enemy2(Clone)")]
    [InlineData(2, "Enemy3(Clone)", "Enemy4(Clone)")]
    public void Common_enemies_are_the_two_kinds_of_the_world_on_screen(int world, string first, string second)
    {
        // The world has to be set before the requests go out, because each prefab is chosen while
        // its message is handled.
        WorldMgr.Instance.WorldID = world;

        // Nine requests stop just short of the special one, so only common names are gathered; the
        // set ignores order and repeats but needs both kinds to turn up.
        var names = new HashSet<string>();
        foreach (var enemy in stage.Spawn(9))
            names.Add(enemy.go.Name);

        Assert.Equal(new HashSet<string> { first, second }, names);
    }

    [Fact]
    public void An_enemy_stands_on_its_marker_tagged_enemy_with_its_collider_on_and_its_bar_hidden()
    {
        var marker = stage.Marker(200f);
        Send.SendMsg(SendType.AddEnemy, [marker]);
        var enemy = stage.Mgr.enemyViews[0];

        Assert.Equal(marker.Position, enemy.Tran.Position);
        Assert.Equal(marker.Forward.X, enemy.Tran.Forward.X, 4);
        Assert.Equal(marker.Forward.Z, enemy.Tran.Forward.Z, 4);
        // The enemy may have a parent, but that parent must itself be a root.
        Assert.Null(enemy.Tran.Parent?.Parent);
        Assert.Equal("Enemy", enemy.go.Tag);
        Assert.True(enemy.collider!.IsActiveAndEnabled);
        Assert.Equal(EnemyState.Idle, enemy.state);
        Assert.Equal(0, enemy.HP);
        Assert.True(enemy.shadowTran!.GameObject.ActiveSelf);
        Assert.True(enemy.animator!.IsActiveAndEnabled);
        Assert.False(enemy.hpView!.go.ActiveSelf);
        Assert.Equal(6, enemy.rbs.Length);
        Assert.All(enemy.rbs, rb => Assert.True(rb.IsKinematic));
    }

    [Fact]
    public void The_first_two_of_three_or_more_take_the_second_set_and_keep_it()
    {
        // Two listed enemies are below the threshold of three, so both still wear Enemy2.
        var enemies = stage.Spawn(2);
        Assert.All(enemies, e => Assert.Equal("Enemy2", Skin(e)));

        enemies.AddRange(stage.Spawn(2));

        Assert.Equal(["Enemy", "Enemy", "Enemy2", "Enemy2"], enemies.ConvertAll(Skin));

        // A removal moves the third up: it joins the second set; the removed one keeps its set.
        Send.SendMsg(SendType.RemoveEnemy, [enemies[1]]);
        Assert.Equal(["Enemy", "Enemy", "Enemy2"], stage.Mgr.enemyViews.ConvertAll(Skin));
        Assert.Equal("Enemy", Skin(enemies[1]));
    }

    [Fact]
    public void The_special_enemy_swaps_both_of_its_materials_and_its_limbs_follow_its_skin()
    {
        var before = stage.Spawn(9);
        var special = stage.Spawn(1)[0];
        // These two keep the list at three once the first nine are gone. The special enemy then
        // moves from index 9 to index 0 and qualifies for the swap; alone it would not.
        stage.Spawn(2);
        Assert.Equal(["Enemy2", "Enemy2"], Names(special.skin!));

        foreach (var enemy in before)
            Send.SendMsg(SendType.RemoveEnemy, [enemy]);
        stage.Frames(1);

        Assert.Equal(["Role01", "Role04"], Names(special.skin!));
        var limb = special.rbs[2].GetComponent<MeshRenderer>()!;
        Assert.Equal(["Role01", "Role04"], Names(limb));
    }

    [Fact]
    public void A_removal_of_an_enemy_no_longer_listed_changes_nothing()
    {
        var enemies = stage.Spawn(3);
        Send.SendMsg(SendType.RemoveEnemy, [enemies[0]]);
        // The second, identical message is the case under test: it must not take out whichever
        // enemy moved into the freed place.
        Send.SendMsg(SendType.RemoveEnemy, [enemies[0]]);

        Assert.Equal([enemies[1], enemies[2]], stage.Mgr.enemyViews);
        Assert.Null(stage.Mgr.GetEnemy(enemies[0].go));
        Assert.Same(enemies[2], stage.Mgr.GetEnemy(enemies[2].go));
    }

    private static string Skin(EnemyView enemy) => enemy.skin!.SharedMaterial!.Name;

    private static List<string> Names(MeshRenderer renderer)
    {
        var names = new List<string>();
        foreach (var material in renderer.SharedMaterials)
            names.Add(material.Name);
        return names;
    }
}
