/*
 * Takes templates from the object pool and looks up their parts by the same kind of name and path
 * that the fight code uses, so a renamed child or state fails here. The two theories run over
 * EnemyContent.NAMES, and the two facts cover materials, effects and the money sprite. The stage
 * must exist before any lookup, as the pool and the resources are used through it.
 */
using SpiralSquad.Characters;
using SpiralSquad.Content.Enemy;
using SpiralSquad.Content.Materials;
using SpiralSquad.Content.Particle;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Enemies;

/// <summary>Every template and material the enemy code names exists with the parts the code looks up.</summary>
public sealed class EnemyContentTests : IDisposable
{
    /// <summary>
    /// No fighters are passed because these tests look only at content.
    /// </summary>
    private readonly EnemyStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The cases come from the content's own list, so a name added there is checked by both
    /// theories.
    /// </summary>
    public static TheoryData<string> Enemies => new(EnemyContent.NAMES);

    [Theory]
    [MemberData(nameof(Enemies))]
    public void An_enemy_template_has_every_part_the_view_looks_up(string name)
    {
        var go = ObjectPool.Instance.Get("Enemy", name, false)!;

        Assert.Equal("Enemy", go.Tag);
        var box = Assert.IsType<BoxCollider>(go.GetComponent<Collider>());
        Assert.False(box.IsTrigger);
        Assert.True(box.Size.X <= 0.7f, "the fighters beside the front one pass it by");
        var root = go.Transform.Find("Root")!.GameObject;
        Assert.NotNull(root.GetComponent<AniEventProxy>());
        var animator = root.GetComponent<Animator>()!;
        // The leap state is asked of the boss alone, the one enemy that jumps in.
        foreach (var state in name == "EnemyBoss" ? new[] { "Hit", "Hit2", "Jump Attack" } : ["Hit", "Hit2"])
            Assert.True(animator.HasState(state), state);
        // Nothing is asserted on these two parameters; the step passes as long as neither call
        // throws.
        animator.SetTrigger("Attack");
        animator.SetBool("Mma Idle", true);
        Assert.NotNull(go.Transform.Find("Root/Shadow"));
        Assert.NotNull(Util.GetChildControl<MeshRenderer>(go, "Root/Mesh1"));
        foreach (var fx in new[] { "Root/HitMoney", "Root/HitMoney2", "Root/DieMoney", "Root/Hit_02" })
            Assert.NotNull(Util.GetChildControl<ParticleSystem>(go, fx));
        // Comparing with the name checks both ways: the ring must be on EnemyAd and missing on the
        // others, and likewise the landing effect on EnemyBoss.
        Assert.Equal(name == "EnemyAd", Util.GetChildControl<ParticleSystem>(go, "Root/LootRingBlue") != null);
        Assert.Equal(name == "EnemyBoss", Util.GetChildControl<ParticleSystem>(go, "Root/LandingVFX") != null);

        var bodies = root.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        Assert.True(bodies.Count >= 4);
        Assert.Single(bodies, b => b.Name == "mixamorig:Spine1");
        // One body is the free root and the others each hang on a joint, so four bodies need three
        // joints.
        Assert.Equal(bodies.Count - 1, root.GetComponentsInChildren<RagdollJoint>(includeInactive: true).Count);
    }

    [Theory]
    [MemberData(nameof(Enemies))]
    public void An_enemy_figure_stays_within_the_vertex_budget(string name)
    {
        var go = ObjectPool.Instance.Get("Enemy", name, false)!;

        // The figure is the skin and the limbs on the bones; the shadow and the halo are flat decals.
        var vertices = Util.GetChildControl<MeshRenderer>(go, "Root/Mesh1")!.Mesh!.VertexCount;
        foreach (var renderer in go.Transform.Find("Root/mixamorig:Hips")!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            vertices += renderer.Mesh!.VertexCount;

        // The lower bound catches a figure whose meshes came out nearly empty, which an upper
        // limit alone would let through.
        Assert.InRange(vertices, 100, 600);
    }

    [Fact]
    public void The_two_material_sets_are_there()
    {
        foreach (var name in new[] { "Enemy", "Enemy2", "Role01", "Role04" })
            Assert.NotNull(LocalAssetMgr.Instance.Load_Asset<Material>(EnemyMaterials.PATH, name));
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void The_effect_templates_carry_what_their_users_look_up()
    {
        var pool = ObjectPool.Instance;
        Assert.NotNull(pool.Get("Particle", "CollectionFX", false)!.GetComponent<ParticleSystem>());
        Assert.NotNull(pool.Get("Particle", "HeroFx", false)!.GetComponent<ParticleSystem>());
        Assert.NotNull(Util.GetChildControl<Image>(pool.Get("Particle", "HP", false)!, "BG/BG2/ImageFilling"));
        Assert.NotNull(Util.GetChildControl<Image>(pool.Get("Particle", "FxFly", false)!, "imgIcon"));
        var money = pool.Get("Particle", "MoneyUi 1", false)!;
        Assert.NotNull(Util.GetChildControl<Text>(money, "MoneyUi/Text"));
        Assert.NotNull(money.GetComponent<AniEventProxy>());
        var clip = money.GetComponent<Animator>()!.Controller!.DefaultState!.Clip;
        // The event must sit exactly at the clip's end: earlier would cut the rising text short,
        // and without it the object would not go back to the pool. It is matched by its method
        // name as text, so renaming Recycle must be done in both places.
        Assert.Contains(clip.Events, e => e.MethodName == "Recycle" && e.Time == clip.Length);
        Assert.NotNull(stage.Runtime.Resources.LoadSprite("UI", "money"));
    }
}
