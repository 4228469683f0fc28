using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Animation;

/// <summary>Which local value of a transform a <see cref="TransformTrack"/> drives.</summary>
public enum TransformProperty
{
    /// <summary>The local position.</summary>
    LocalPosition,

    /// <summary>Local rotation as Euler angles in degrees; keys interpolate per angle, so 0 to 350 turns the long way.</summary>
    LocalEulerAngles,

    /// <summary>The local scale.</summary>
    LocalScale,
}

/// <summary>Keyframes on the local position, rotation (Euler degrees) or scale of the transform at <see cref="AnimationTrack.Path"/>.</summary>
public sealed class TransformTrack : AnimationTrack
{
    private readonly Vector3Keyframe[] _keys;

    /// <summary>A track keying <paramref name="property"/> of the child at <paramref name="path"/>.</summary>
    public TransformTrack(string path, TransformProperty property, params Vector3Keyframe[] keys)
        : base(path)
    {
        Property = property;
        _keys = Vector3Keyframe.Sorted(keys);
    }

    /// <summary>The transform value the track keys.</summary>
    public TransformProperty Property { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Vector3Keyframe> Keys => _keys;

    internal override object? Resolve(Transform root) => FindTransform(root);

    internal override void Apply(object target, float time)
    {
        var transform = (Transform)target;
        var value = Vector3Keyframe.Evaluate(_keys, time);
        switch (Property)
        {
            case TransformProperty.LocalPosition:
                transform.LocalPosition = value;
                break;
            case TransformProperty.LocalEulerAngles:
                transform.LocalEulerAngles = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
