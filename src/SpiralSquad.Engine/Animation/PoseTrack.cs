using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Animation;

/// <summary>
/// A procedural track: each frame the clip plays, <see cref="Pose"/> receives the transform at
/// <see cref="AnimationTrack.Path"/> and the time in seconds into the clip (0 to its length) and sets
/// whatever it likes below it. Walk cycles and swings are easier written as a function than as keys.
/// </summary>
public sealed class PoseTrack : AnimationTrack
{
    /// <summary>A track that poses the child at <paramref name="path"/> by a function of the clip's time.</summary>
    public PoseTrack(string path, Action<Transform, float> pose)
        : base(path)
    {
        ArgumentNullException.ThrowIfNull(pose);
        Pose = pose;
    }

    /// <summary>Poses the child for a time in seconds from the clip's start.</summary>
    public Action<Transform, float> Pose { get; }

    internal override object? Resolve(Transform root) => FindTransform(root);

    internal override void Apply(object target, float time) => Pose((Transform)target, time);
}
