/*
 * Checks the fighter models and the squad's root as the object pool hands them out: the parts
 * other code looks up by path, mesh size, growth by level, animation and slot layout. The
 * constructor readies the pool, and the tests then take objects straight from it without starting
 * a squad. SquadRun serves here to advance frames, so animators move, and to clean up afterwards.
 * Object paths and names are part of what is tested, so renaming a child in a model breaks these
 * tests.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Content.Char;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Characters;

public sealed class CharContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own run
    /// and disposes of it.
    /// </summary>
    private readonly SquadRun _squad = new();

    public CharContentTests()
    {
        ObjectPool.Instance.Init();
    }

    /// <summary>
    /// One case per name, so a fighter added to the list is checked without a change here.
    /// </summary>
    public static TheoryData<string> Fighters => new(CharContent.FighterNames);

    public void Dispose() => _squad.Dispose();

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_fighter_model_has_what_its_view_binds_and_stays_low_poly(string name)
    {
        var go = ObjectPool.Instance.Get("Char", name, false)!;

        Assert.Equal(name + "(Clone)", go.Name);
        var animator = Util.GetChildControl<Animator>(go, "Root")!;
        Assert.NotNull(Util.GetChildControl<AniEventProxy>(go, "Root"));
        // The effects must exist and be silent on a fighter fresh from the pool; a missing one
        // fails on the null dereference.
        foreach (var fx in new[] { "Root/Att Up", "Root/Merge", "Root/Hit_02" })
            Assert.False(Util.GetChildControl<ParticleSystem>(go, fx)!.IsPlaying);
        var weapon = go.GetComponent<CharProxy>()!.weaponTran!;
        Assert.True(weapon.IsChildOf(go.Transform));
        Assert.NotNull(weapon.GameObject.GetComponent<MeshRenderer>());
        Assert.NotNull(go.GetComponent<TriggerProxy>());
        Assert.True(go.GetComponent<SphereCollider>()!.IsTrigger);

        foreach (var trigger in new[] { "Move", "Idle", "MIdle" })
            animator.SetTrigger(trigger);
        animator.SetBool("Attack", false);
        Assert.True(animator.HasState("Hit"));
        Assert.True(animator.HasState("Hit2"));

        // The limits hold for the whole figure: up to 10 renderers, with 200 to 800 vertices
        // summed over their meshes.
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Count, 1, 10);
        Assert.InRange(renderers.Sum(r => r.Mesh!.VertexCount), 200, 800);
    }

    [Fact]
    public void Fighters_grow_with_their_level_and_the_hero_stands_tallest()
    {
        // The order of the names matters: indices 0 to 9 are read as levels 1 to 10, and index 10
        // as the hero.
        var heights = CharContent.FighterNames.Select(n => Height(ObjectPool.Instance.Get("Char", n, false)!)).ToArray();

        for (var i = 1; i < 10; i++)
            Assert.True(heights[i] > heights[i - 1], CharContent.FighterNames[i] + " is not taller than the level below");
        // Compared to two decimals: level 10 must stand about 1.45 times as tall as level 1.
        Assert.Equal(1.45f, heights[9] / heights[0], 2);
        Assert.True(heights[10] > heights[9]);
    }

    [Fact]
    public void Each_level_has_its_own_body_colour_and_a_weapon_that_grows_with_it()
    {
        var bodies = new HashSet<Color>();
        var lastWeapon = 0f;
        for (var level = 1; level <= 10; level++)
        {
            var go = ObjectPool.Instance.Get("Char", "LV" + level, false)!;
            var torso = go.Transform.Find("Root/Hips/Torso")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            // Add returns false for a colour already in the set, so two levels with the same
            // colour fail. Only the torso's first vertex is sampled.
            Assert.True(bodies.Add(torso.Colors[0]), "LV" + level + " shares its body colour");

            var weapon = go.GetComponent<CharProxy>()!.weaponTran!;
            var mesh = weapon.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            // The diagonal of the mesh's bounding box, brought to world size by the X scale alone,
            // which gives the true size only for a uniform scale.
            var size = (mesh.BoundsMax - mesh.BoundsMin).Length() * weapon.LossyScale.X;
            Assert.True(size > lastWeapon, "the weapon of LV" + level + " (" + size + ") is not bigger than the one below (" + lastWeapon + ")");
            lastWeapon = size;
        }
    }

    [Theory]
    [InlineData("Move", "Hips/LegL")]
    [InlineData("Move", "Hips/Torso/ArmL")]
    [InlineData("Idle", "Hips/Torso/Head")]
    [InlineData("MIdle", "Hips/Torso/ArmR")]
    [InlineData("Attack", "Hips/Torso/ArmR")]
    [InlineData("Hit", "Hips/Torso")]
    [InlineData("Hit2", "Hips/Torso")]
    public void Every_state_moves_the_limbs(string state, string part)
    {
        var go = ObjectPool.Instance.Get("Char", "LV4", false)!;
        var animator = Util.GetChildControl<Animator>(go, "Root")!;
        var limb = go.Transform.Find("Root/" + part)!;
        _squad.Frames(1);
        animator.Play(state);

        var seen = new List<Quaternion>();
        // At 60 frames a second this watches about 1.7 seconds of the state.
        for (var i = 0; i < 100; i++)
        {
            _squad.Frames(1);
            seen.Add(limb.LocalRotation);
        }

        // The swing is measured from the first sample after Play, not from the rest pose, so a
        // limb held still in a new pose counts as 0 degrees and fails.
        var swing = seen.Max(q => Angle(q, seen[0]));
        Assert.True(swing > 8f, state + " swings " + part + " only " + swing + " degrees");
    }

    [Fact]
    public void The_strike_lands_its_blow_before_it_ends_and_returns_to_the_stance()
    {
        var go = ObjectPool.Instance.Get("Char", "LV2", false)!;
        var animator = Util.GetChildControl<Animator>(go, "Root")!;
        var events = new List<(SendType Type, float Time)>();
        Send.RegisterMsg(SendType.AttackFrame_Player, _ => events.Add((SendType.AttackFrame_Player, animator.StateTime)));
        // Clearing the flag when the strike ends lets the animator fall back to the stance; the
        // last assertion relies on it.
        Send.RegisterMsg(SendType.AttackOver, _ =>
        {
            events.Add((SendType.AttackOver, animator.StateTime));
            animator.SetBool("Attack", false);
        });
        _squad.Frames(1);

        animator.SetTrigger("MIdle");
        animator.SetBool("Attack", true);
        // Long enough for one whole strike and the return. The exact sequence below also fails if
        // a second blow lands in this time.
        _squad.Step(1.2f);

        Assert.Equal(new[] { SendType.AttackFrame_Player, SendType.AttackOver }, events.Select(e => e.Type));
        Assert.InRange(events[0].Time, 0.3f, 0.45f);
        Assert.Equal("MIdle", animator.CurrentStateName);
    }

    [Fact]
    public void The_root_has_21_slots_in_ranks_of_three_front_to_back_and_the_hero_slot_ahead()
    {
        var root = ObjectPool.Instance.Get("Char", "CharRoot", false)!.Transform;

        // 21 fighter slots come first and the hero's slot is last, at index 21. Code that takes a
        // slot by child index depends on this order.
        Assert.Equal(22, root.ChildCount);
        Assert.Equal(CharRoot.POS_HERO, root.GetChild(21).Name);
        for (var i = 0; i < 21; i++)
        {
            var slot = root.GetChild(i).LocalPosition;
            // The angle about the vertical axis, 0 along +Z. Integer division groups the slots in
            // threes: slot 7 is in rank 2 (7 / 3), so its angle is -22 degrees, its radius is
            // RankRadii[1] (7 % 3) and its height is 22 * 11.78 / 1080, about 0.24.
            var yaw = MathF.Atan2(slot.X, slot.Z) * 180f / MathF.PI;
            Assert.Equal(-(i / 3) * 11f, yaw, 3);
            Assert.Equal(CharRoot.RankRadii[i % 3], new Vector2(slot.X, slot.Z).Length(), 4);

            // Behind the front, the stairs stand higher.
            Assert.Equal((float)(-yaw * 11.78 / 1080), slot.Y, 4);
        }

        var hero = root.GetChild(21).LocalPosition;
        // The front rank stands at 0 degrees and the others below it, so a positive angle puts the
        // hero ahead of them all.
        Assert.True(MathF.Atan2(hero.X, hero.Z) > 0f);
    }

    /// <summary>The height of the neck above the feet: the figure's size, helmets and ornaments aside.</summary>
    private static float Height(GameObject go) => go.Transform.Find("Root/Hips/Torso/Head")!.Position.Y - go.Transform.Position.Y;

    /// <summary>
    /// The angle in degrees between two unit rotations. A dot product of 0.5 gives 2 * 60 = 120
    /// degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // at 1 keeps a rounding excess from making Acos return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
