using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// Stands in for a skinned mesh on an enemy's "Root/Mesh1": the torso follows the spine bone wherever
/// animation or the ragdoll takes it, and the limbs wear whatever materials the game gives the skin.
/// When the pooled enemy comes back, the bones return to the pose they were built in, so a figure that
/// flew away as a ragdoll stands whole again before its animator takes over. The shadow stays on the
/// ground the enemy stands on, also while the boss's leap lifts the whole figure.
/// </summary>
public sealed class EnemySkin : Component
{
    private const float SHADOW_LIFT = 0.02f;

    private Transform? bone;
    private Transform? shadow;
    private Transform? ground;
    private MeshRenderer? skin;
    private MeshRenderer[] limbs = [];
    private Transform[] bones = [];
    private Vector3[] restPositions = [];
    private Quaternion[] restRotations = [];
    private IReadOnlyList<Material>? worn;
    // Room for the skin's two looks, made with the figure, so a first switch of looks copies without a new array.
    private Material[] scratch = new Material[2];

    /// <summary>The bone the torso follows.</summary>
    public Transform? Bone => bone;

    /// <summary>
    /// Sets the bone to follow, the limbs that share the skin's materials, every bone to restore on
    /// reuse, and the shadow to keep on the ground under <paramref name="standing"/>.
    /// </summary>
    public void Bind(Transform spine, MeshRenderer[] limbRenderers, Transform[] skeleton, Transform shadowTran, Transform standing)
    {
        bone = spine;
        shadow = shadowTran;
        ground = standing;
        limbs = limbRenderers;
        bones = skeleton;
        restPositions = new Vector3[skeleton.Length];
        restRotations = new Quaternion[skeleton.Length];
        for (var i = 0; i < skeleton.Length; i++)
        {
            restPositions[i] = skeleton[i].LocalPosition;
            restRotations[i] = skeleton[i].LocalRotation;
        }
    }

    protected override void Awake() => skin = GetComponent<MeshRenderer>();

    protected override void OnEnable()
    {
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i].LocalPosition = restPositions[i];
            bones[i].LocalRotation = restRotations[i];
        }

        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (bone == null)
            return;
        var t = Transform;
        t.Position = bone.Position;
        t.Rotation = bone.Rotation;
        if (shadow != null && ground != null)
            shadow.Position = shadow.Position with { Y = ground.Position.Y + SHADOW_LIFT };
        if (skin == null || ReferenceEquals(worn, skin.SharedMaterials))
            return;
        worn = skin.SharedMaterials;
        if (scratch.Length < worn.Count)
            scratch = new Material[worn.Count];
        for (var i = 0; i < worn.Count; i++)
            scratch[i] = worn[i];
        foreach (var limb in limbs)
            limb.SetSharedMaterials(scratch.AsSpan(0, worn.Count));
        Array.Clear(scratch);
    }
}
