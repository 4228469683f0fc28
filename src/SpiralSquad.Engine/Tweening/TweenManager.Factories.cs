using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Tweening;

// The ways to make a tween. Every factory returns a running tween with the default ease (OutQuad), scaled
// time and no delay; the start value is read when the tween first moves, not here.
public sealed partial class TweenManager
{
    /// <summary>Tweens a float from the getter's value (read at the start) to <paramref name="endValue"/>, passing each value to the setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = _freeFloats.TryPop(out var reused)
            ? reused.Reuse(getter, setter, endValue, duration)
            : new ValueTween<float>(null, getter, setter, endValue, duration, Interpolation.Float);
        return Add(tween);
    }

    /// <summary>Tweens a double from the getter's value (read at the start) to <paramref name="endValue"/>, passing each value to the setter.</summary>
    public Tween To(Func<double> getter, Action<double> setter, double endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new ValueTween<double>(null, getter, setter, endValue, duration, Interpolation.Double));
    }

    /// <summary>Tweens a 2D vector from the getter's value (read at the start) to <paramref name="endValue"/>, passing each value to the setter.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new ValueTween<Vector2>(null, getter, setter, endValue, duration, Interpolation.Vector2));
    }

    /// <summary>Tweens a 3D vector from the getter's value (read at the start) to <paramref name="endValue"/>, passing each value to the setter.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new ValueTween<Vector3>(null, getter, setter, endValue, duration, Interpolation.Vector3));
    }

    /// <summary>Moves the world position of <paramref name="transform"/> to <paramref name="endValue"/>.</summary>
    public Tween Move(Transform transform, Vector3 endValue, float duration) =>
        Add(MakeTransform(Check(transform), TransformChannel.Position, endValue, duration));

    /// <summary>Moves the local position of <paramref name="transform"/> to <paramref name="endValue"/>.</summary>
    public Tween LocalMove(Transform transform, Vector3 endValue, float duration) =>
        Add(MakeTransform(Check(transform), TransformChannel.LocalPosition, endValue, duration));

    /// <summary>Scales the local scale of <paramref name="transform"/> to <paramref name="endValue"/>.</summary>
    public Tween Scale(Transform transform, Vector3 endValue, float duration) =>
        Add(MakeTransform(Check(transform), TransformChannel.LocalScale, endValue, duration));

    /// <summary>Scales the local scale of <paramref name="transform"/> uniformly to <paramref name="endValue"/> on every axis.</summary>
    public Tween Scale(Transform transform, float endValue, float duration) =>
        Scale(transform, new Vector3(endValue), duration);

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve through <paramref name="points"/> (world
    /// coordinates, copied now), from the current position when the first point is elsewhere. The ease
    /// applies to the whole path, at a near constant speed.
    /// </summary>
    public Tween Path(Transform transform, IReadOnlyList<Vector3> points, float duration) =>
        Add(MakePath(Check(transform), TransformChannel.Position, points, duration));

    /// <summary>As <see cref="Path"/>, with the points in the parent's space, driving the local position.</summary>
    public Tween LocalPath(Transform transform, IReadOnlyList<Vector3> points, float duration) =>
        Add(MakePath(Check(transform), TransformChannel.LocalPosition, points, duration));

    /// <summary>
    /// Punches the local scale out by <paramref name="amplitude"/> and lets it spring back to the scale it had
    /// when the punch started: max(2, trunc(<paramref name="swingsPerSecond"/> x duration)) swings, each later
    /// one longer and weaker, the backward swings scaled by <paramref name="springiness"/> (0: no swing back
    /// past the start, 1: as far back as forward), each eased OutQuad.
    /// </summary>
    public Tween Punch(Transform transform, Vector3 amplitude, float duration, float swingsPerSecond = 10, float springiness = 1) =>
        Add(_freePunches.TryPop(out var reused)
            ? reused.Reuse(Check(transform), TransformChannel.LocalScale, amplitude, duration, swingsPerSecond, springiness)
            : new PunchTween(Check(transform), TransformChannel.LocalScale, amplitude, duration, swingsPerSecond, springiness));

    /// <summary>
    /// Shakes the local position in the transform's own x-y plane and returns it: max(2,
    /// trunc(<paramref name="swingsPerSecond"/> x duration)) straight swings of up to
    /// <paramref name="amplitude"/>, each about opposite the last, give or take <paramref name="wanderDegrees"/>
    /// (drawn from the runtime's random source), dying away to nothing with <paramref name="fade"/>. The offset
    /// is laid over the position, so other movement during the shake is kept and shakes may overlap.
    /// </summary>
    public Tween Shake(Transform transform, float duration, float amplitude = 1, float swingsPerSecond = 10, float wanderDegrees = 90, bool fade = true) =>
        Add(_freeShakes.TryPop(out var reused)
            ? reused.Reuse(Check(transform), duration, amplitude, swingsPerSecond, wanderDegrees, fade, _runtime.Random)
            : new ShakeTween(Check(transform), duration, amplitude, swingsPerSecond, wanderDegrees, fade, _runtime.Random));

    /// <summary>Fades the alpha of <paramref name="target"/> (a UI group) from its value at the start to <paramref name="endValue"/>.</summary>
    public Tween Fade(IAlphaTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(MakeTargetValue(target, null, endValue, duration));
    }

    /// <summary>Tweens the field of view of <paramref name="target"/> (a camera) from its value at the start to <paramref name="endValue"/> degrees.</summary>
    public Tween FieldOfView(IFieldOfViewTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(MakeTargetValue(null, target, endValue, duration));
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once, in the first frame by which <paramref name="delay"/> seconds
    /// (scaled, or real with <paramref name="unscaled"/>) have passed, counting from the next frame. The
    /// callback is the tween's completion: kill the tween to cancel it.
    /// </summary>
    public Tween CallAfter(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return MakeTimer(delay, unscaled).OnComplete(callback);
    }

    /// <summary>As <see cref="CallAfter(float, Action, bool)"/>, with a callback that is handed the timer (see <see cref="Tween.OnComplete(Action{Tween})"/>); name what it needs with <see cref="Tween.SetTarget"/>.</summary>
    public Tween CallAfter(float delay, Action<Tween> callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return MakeTimer(delay, unscaled).OnComplete(callback);
    }

    private Tween MakeTimer(float delay, bool unscaled) =>
        Add(_freeTimers.TryPop(out var reused) ? reused.Reuse(delay) : new TimerTween(delay)).UseUnscaledTime(unscaled);

    private TargetValueTween MakeTargetValue(IAlphaTarget? alpha, IFieldOfViewTarget? fieldOfView, float endValue, float duration) =>
        _freeTargetValues.TryPop(out var reused)
            ? reused.Reuse(alpha, fieldOfView, endValue, duration)
            : new TargetValueTween(alpha, fieldOfView, endValue, duration);

    private PathTween MakePath(Transform transform, TransformChannel channel, IReadOnlyList<Vector3> points, float duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        return _freePaths.TryPop(out var reused)
            ? reused.Reuse(transform, channel, points, duration)
            : new PathTween(transform, channel, points, duration);
    }

    private TransformTween MakeTransform(Transform transform, TransformChannel channel, Vector3 endValue, float duration) =>
        _freeTransforms.TryPop(out var reused)
            ? reused.Reuse(transform, channel, endValue, duration)
            : new TransformTween(transform, channel, endValue, duration);

    // A tween of an object destroyed already is made all the same and dies silently on its first step,
    // like any tween whose object goes away.
    private static Transform Check(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }
}
