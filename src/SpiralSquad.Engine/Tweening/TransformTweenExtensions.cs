using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Tweening;

/// <summary>Transform shortcuts to the factories of the <see cref="TweenManager"/> of the transform's runtime.</summary>
public static class TransformTweenExtensions
{
    /// <summary>See <see cref="TweenManager.Move"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).Move(transform, endValue, duration);

    /// <summary>See <see cref="TweenManager.LocalMove"/>.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).LocalMove(transform, endValue, duration);

    /// <summary>See <see cref="TweenManager.Scale(Transform, Vector3, float)"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 endValue, float duration) =>
        Tweens(transform).Scale(transform, endValue, duration);

    /// <summary>See <see cref="TweenManager.Scale(Transform, float, float)"/>.</summary>
    public static Tween ScaleTo(this Transform transform, float endValue, float duration) =>
        Tweens(transform).Scale(transform, endValue, duration);

    /// <summary>See <see cref="TweenManager.Path"/>.</summary>
    public static Tween PathTo(this Transform transform, IReadOnlyList<Vector3> points, float duration) =>
        Tweens(transform).Path(transform, points, duration);

    /// <summary>See <see cref="TweenManager.LocalPath"/>.</summary>
    public static Tween LocalPathTo(this Transform transform, IReadOnlyList<Vector3> points, float duration) =>
        Tweens(transform).LocalPath(transform, points, duration);

    /// <summary>See <see cref="TweenManager.Punch"/>.</summary>
    public static Tween Punch(this Transform transform, Vector3 amplitude, float duration, float swingsPerSecond = 10, float springiness = 1) =>
        Tweens(transform).Punch(transform, amplitude, duration, swingsPerSecond, springiness);

    /// <summary>See <see cref="TweenManager.Shake"/>.</summary>
    public static Tween Shake(this Transform transform, float duration, float amplitude = 1, float swingsPerSecond = 10, float wanderDegrees = 90, bool fade = true) =>
        Tweens(transform).Shake(transform, duration, amplitude, swingsPerSecond, wanderDegrees, fade);

    /// <summary>Kills the running tweens of this transform (completing them first with <paramref name="complete"/>); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Tweens(transform).Kill(transform, complete);

    private static TweenManager Tweens(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Runtime.Tweens;
    }
}
