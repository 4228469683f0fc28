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

    /// <summary>See <see cref="TweenManager.PunchScale"/>.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, float vibrato = 10, float elasticity = 1) =>
        Tweens(transform).PunchScale(transform, punch, duration, vibrato, elasticity);

    /// <summary>See <see cref="TweenManager.ShakePosition"/>.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1, float vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens(transform).ShakePosition(transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Kills the running tweens of this transform (completing them first with <paramref name="complete"/>); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Tweens(transform).Kill(transform, complete);

    private static TweenManager Tweens(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Runtime.Tweens;
    }
}
