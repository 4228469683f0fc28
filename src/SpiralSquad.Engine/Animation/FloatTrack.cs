using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Animation;

/// <summary>
/// Keyframes on one float of an object found at <see cref="AnimationTrack.Path"/>, written through a
/// setter, so any component can be animated without the animation code knowing its type (a canvas
/// group's alpha: <c>new FloatTrack&lt;UiGroup&gt;("Root", static (g, a) =&gt; g.Alpha = a, keys)</c>).
/// The target is the <see cref="Transform"/> or <see cref="GameObject"/> itself when T is one of
/// those, otherwise the first component of type T on that object.
/// </summary>
public sealed class FloatTrack<T> : AnimationTrack
    where T : class
{
    private readonly Action<T, float> _setter;
    private readonly Keyframe[] _keys;

    /// <summary>A track keying one number of the component <typeparamref name="T"/> on the child at <paramref name="path"/>, written through <paramref name="setter"/>.</summary>
    public FloatTrack(string path, Action<T, float> setter, params Keyframe[] keys)
        : base(path)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _setter = setter;
        _keys = Keyframe.Sorted(keys);
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    internal override object? Resolve(Transform root)
    {
        var transform = FindTransform(root);
        if (transform == null)
            return null;
        if (transform is T t)
            return t;
        if (transform.GameObject is T go)
            return go;
        return transform.GameObject.GetComponent<T>();
    }

    internal override void Apply(object target, float time) => _setter((T)target, Keyframe.Evaluate(_keys, time));
}
