/*
 * Assembles one enemy as a tree of scene objects: the top with its touch box, "Root" with the
 * animator, and beneath it the shadow, skin, effects and bones. Build works from parent to child,
 * because Bone needs the parent's transform and the rigidbody to joint it to. The bone names and
 * nesting have to match the paths in EnemyMotions, whose tracks move these objects. EnemySkin.Bind
 * comes last, since it records where the bones stand as the pose to restore on reuse.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Content.Materials;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// Builds the scene object of one enemy from its body: the top object tagged "Enemy" with the box the
/// fighters touch; "Root" with the animator and the event bridge; "Root/Shadow"; the skin
/// "Root/Mesh1"; the effects; and a ragdoll of six bodies (hips, "mixamorig:Spine1", two arms, two
/// legs), kinematic while the enemy is animated, each tied to its parent by a joint.
/// </summary>
internal static class EnemyFigure
{
    // Spine heaviest: the death push lands there and drags the lighter parts along.
    private const float HIPS_MASS = 15f;
    private const float SPINE_MASS = 45f;
    private const float LIMB_MASS = 2.5f;

    private static readonly Mesh Shadow = Mesh.Cylinder(10, 0.5f, 0.01f);

    public static GameObject Build(Runtime runtime, string name, EnemyBody body, AnimatorController motions, bool halo = false, bool boss = false)
    {
        var top = new GameObject(runtime, name) { Tag = "Enemy" };
        var box = top.AddComponent<BoxCollider>();
        box.Size = body.ColliderSize;
        // Raised by half its height so the box stands on the top object's origin: a height of 1.8
        // gives a centre of 0.9 and a span from 0 to 1.8.
        box.Center = new Vector3(0f, body.ColliderSize.Y * 0.5f, 0f);

        var root = GameObject.Create("Root", top.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = motions;
        root.AddComponent<AniEventProxy>();

        var shadow = GameObject.Create("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        // Doubled because the shared disc is built with 0.5: a ShadowRadius of 0.4 gives a scale
        // of 0.8, and 0.8 x 0.5 is 0.4 again.
        shadow.Transform.LocalScale = new Vector3(body.ShadowRadius * 2f, 1f, body.ShadowRadius * 2f);
        var shadowRenderer = shadow.AddComponent<MeshRenderer>();
        shadowRenderer.Mesh = Shadow;
        shadowRenderer.SharedMaterial = EnemyMaterials.Get(runtime, "EnemyShadow");

        var mesh1 = GameObject.Create("Mesh1", root.Transform);
        var skin = mesh1.AddComponent<MeshRenderer>();
        skin.Mesh = body.Torso;
        skin.SetSharedMaterials(body.Materials);
        // EnemySkin fetches the MeshRenderer of its own object, so that is added first; it follows
        // nothing until Bind names a bone.
        var follow = mesh1.AddComponent<EnemySkin>();

        EnemyFx.AddCommon(root.Transform, body.Scale);
        if (halo)
            EnemyFx.AddHalo(root.Transform, body.Scale, EnemyMaterials.Get(runtime, "LootRingBlue"));
        if (boss)
            EnemyFx.AddLanding(root.Transform, body.Scale);

        var s = body.Scale;
        // The hips are the ragdoll's root, so they pass null and get no joint.
        var hips = Bone("mixamorig:Hips", root.Transform, new Vector3(0f, body.HipY, 0f), HIPS_MASS, new Vector3(0.4f, 0.2f, 0.3f) * s, Vector3.Zero, null);
        var spine = Bone("mixamorig:Spine1", hips.Transform, body.SpineOffset, SPINE_MASS, new Vector3(0.44f, 0.7f, 0.3f) * s, new Vector3(0f, 0.3f, 0f) * s, hips);
        var limbSize = new Vector3(0.14f, 0.38f, 0.14f) * s;
        // Half the limb length below the joint, so the box hangs from it: at scale 1 it spans 0
        // down to -0.38.
        var limbCenter = new Vector3(0f, -0.19f, 0f) * s;
        var rightArm = Bone("mixamorig:RightArm", spine.Transform, body.ShoulderOffset, LIMB_MASS, limbSize, limbCenter, spine);
        var leftArm = Bone("mixamorig:LeftArm", spine.Transform, body.ShoulderOffset with { X = -body.ShoulderOffset.X }, LIMB_MASS, limbSize, limbCenter, spine);
        var rightLeg = Bone("mixamorig:RightUpLeg", hips.Transform, body.LegOffset, LIMB_MASS, limbSize, limbCenter, hips);
        var leftLeg = Bone("mixamorig:LeftUpLeg", hips.Transform, body.LegOffset with { X = -body.LegOffset.X }, LIMB_MASS, limbSize, limbCenter, hips);

        var limbs = new[]
        {
            Limb(rightArm, body.RightArm, body.Materials),
            Limb(leftArm, body.LeftArm, body.Materials),
            Limb(rightLeg, body.RightLeg, body.Materials),
            Limb(leftLeg, body.LeftLeg, body.Materials),
        };
        follow.Bind(spine.Transform, limbs, [hips.Transform, spine.Transform, rightArm.Transform, leftArm.Transform, rightLeg.Transform, leftLeg.Transform], shadow.Transform, top.Transform);
        return top;
    }

    private static Rigidbody Bone(string name, Transform parent, Vector3 position, float mass, Vector3 size, Vector3 center, Rigidbody? connected)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = position;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Kinematic with its box switched off, the bone obeys the animator, and the top's box is
        // the only collider Build leaves enabled.
        body.IsKinematic = true;
        body.Drag = 0.1f;
        var part = go.AddComponent<BoxCollider>();
        part.Size = size;
        part.Center = center;
        part.Enabled = false;
        if (connected != null)
            go.AddComponent<RagdollJoint>().ConnectedBody = connected;
        return body;
    }

    /// <summary>
    /// Draws a limb on its bone's own object, so it moves with the bone and needs no following code
    /// as the torso does. The materials given here last until EnemySkin copies the skin's over
    /// them.
    /// </summary>
    private static MeshRenderer Limb(Rigidbody bone, Mesh mesh, Material[] materials)
    {
        var renderer = bone.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SetSharedMaterials(materials);
        return renderer;
    }
}
