using System.Numerics;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// A whole-body pose of an enemy: the hips' shift (in one-unit figure lengths, scaled by the figure) and
/// the Euler angles in degrees of every bone. Arms and legs hang along -y, so a negative pitch swings
/// them forward; a positive roll moves the right limbs outward.
/// </summary>
internal readonly record struct EnemyPose(
    Vector3 Hips,
    Vector3 HipsRot,
    Vector3 Spine,
    Vector3 RightArm,
    Vector3 LeftArm,
    Vector3 RightLeg,
    Vector3 LeftLeg)
{
    /// <summary>Standing at ease.</summary>
    public static readonly EnemyPose Rest = new(default, default, default, new(0f, 0f, 4f), new(0f, 0f, -4f), default, default);

    /// <summary>The fighting stance: crouched a little, leaning in, weapon raised.</summary>
    public static readonly EnemyPose Guard = new(new(0f, -0.03f, 0f), default, new(12f, 0f, 0f), new(-55f, 0f, 10f), new(-35f, 0f, -12f), new(-10f, 0f, 6f), new(8f, 0f, -6f));

    /// <summary>Blends two poses; <paramref name="u"/> runs from 0 (a) to 1 (b).</summary>
    public static EnemyPose Lerp(in EnemyPose a, in EnemyPose b, float u) => new(
        Vector3.Lerp(a.Hips, b.Hips, u),
        Vector3.Lerp(a.HipsRot, b.HipsRot, u),
        Vector3.Lerp(a.Spine, b.Spine, u),
        Vector3.Lerp(a.RightArm, b.RightArm, u),
        Vector3.Lerp(a.LeftArm, b.LeftArm, u),
        Vector3.Lerp(a.RightLeg, b.RightLeg, u),
        Vector3.Lerp(a.LeftLeg, b.LeftLeg, u));

    /// <summary>The pose at <paramref name="time"/> along keys in time order, eased in and out between neighbours.</summary>
    public static EnemyPose Sample(ReadOnlySpan<(float Time, EnemyPose Pose)> keys, float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Pose;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time)
                continue;
            var (t0, p0) = keys[i - 1];
            var (t1, p1) = keys[i];
            var u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
            return Lerp(p0, p1, u * u * (3f - (2f * u)));
        }

        return keys[^1].Pose;
    }
}
