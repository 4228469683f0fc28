using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// The common figure of every enemy kind: a body, a head, two arms and two legs in the proportions of a
/// one-unit figure, widened by <c>bulk</c> and scaled by <c>scale</c>. A kind adds its own pieces
/// (ears, horns, weapons) to the part lists, in the same one-unit proportions, then builds its body.
/// </summary>
internal sealed class Humanoid
{
    public const float HIP_Y = 0.40f;
    public const float ARM_LENGTH = 0.36f;
    public const float LEG_LENGTH = 0.38f;

    /// <summary>
    /// Width of the box the fighters touch, whatever the figure's size: the fighters beside the front
    /// one walk 0.8 to either side with triggers 0.3 in radius, and must pass the enemy by.
    /// </summary>
    public const float TOUCH_WIDTH = 0.7f;

    public readonly PartList Torso;
    public readonly PartList LeftArm;
    public readonly PartList RightArm;
    public readonly PartList LeftLeg;
    public readonly PartList RightLeg;

    private readonly float scale;
    private readonly float bulk;

    /// <param name="headSize">Diameter of the head.</param>
    /// <param name="boxHead">A block for a head instead of a ball (stone and armoured kinds).</param>
    public Humanoid(float scale, float bulk, Color skin, Color cloth, float headSize = 0.36f, bool boxHead = false)
    {
        this.scale = scale;
        this.bulk = bulk;
        Torso = new PartList(scale);
        LeftArm = new PartList(scale);
        RightArm = new PartList(scale);
        LeftLeg = new PartList(scale);
        RightLeg = new PartList(scale);

        // Chest and belly, then the head on top; the spine bone sits at the waist.
        Torso.Box(new Vector3(0f, 0.17f, 0f), new Vector3(0.44f * bulk, 0.36f, 0.30f * bulk), cloth);
        var head = new Vector3(0f, 0.35f + (headSize * 0.45f), 0.02f);
        if (boxHead)
            Torso.Box(head, new Vector3(headSize * 0.9f), skin);
        else
            Torso.Ball(head, new Vector3(headSize), skin);

        foreach (var arm in new[] { LeftArm, RightArm })
        {
            arm.Box(new Vector3(0f, -0.15f, 0f), new Vector3(0.11f * bulk, 0.32f, 0.12f * bulk), skin);
            arm.Box(new Vector3(0f, -ARM_LENGTH + 0.02f, 0.01f), new Vector3(0.13f * bulk, 0.1f, 0.13f * bulk), skin);
        }

        foreach (var leg in new[] { LeftLeg, RightLeg })
        {
            leg.Box(new Vector3(0f, -0.18f, 0f), new Vector3(0.14f * bulk, 0.36f, 0.15f * bulk), cloth);
            leg.Box(new Vector3(0f, -LEG_LENGTH + 0.03f, 0.04f), new Vector3(0.16f * bulk, 0.06f, 0.23f), skin * 0.7f);
        }
    }

    /// <summary>Eyes on the front of a head of <paramref name="headSize"/>, as two small boxes.</summary>
    public Humanoid Eyes(Color color, float headSize = 0.36f, int subMesh = 0)
    {
        var y = 0.35f + (headSize * 0.5f);
        var z = 0.02f + (headSize * 0.45f);
        Torso.Box(new Vector3(0.07f, y, z), new Vector3(0.06f, 0.05f, 0.03f), color, subMesh: subMesh);
        Torso.Box(new Vector3(-0.07f, y, z), new Vector3(0.06f, 0.05f, 0.03f), color, subMesh: subMesh);
        return this;
    }

    public EnemyBody ToBody(string name, Material[] materials, float height = 1.1f) => new()
    {
        Torso = Torso.Build(name + "_Mesh1"),
        LeftArm = LeftArm.Build(name + "_LeftArm"),
        RightArm = RightArm.Build(name + "_RightArm"),
        LeftLeg = LeftLeg.Build(name + "_LeftLeg"),
        RightLeg = RightLeg.Build(name + "_RightLeg"),
        Scale = scale,
        HipY = HIP_Y * scale,
        SpineOffset = new Vector3(0f, 0.04f, 0f) * scale,
        ShoulderOffset = new Vector3(0.28f * bulk, 0.32f, 0f) * scale,
        LegOffset = new Vector3(0.11f * bulk, -0.02f, 0f) * scale,
        ColliderSize = new Vector3(TOUCH_WIDTH, height * scale, 0.7f * scale),
        ShadowRadius = 0.34f * bulk * scale,
        Materials = materials,
    };
}
