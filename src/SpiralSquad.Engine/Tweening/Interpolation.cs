using System.Numerics;

namespace SpiralSquad.Engine.Tweening;

/// <summary>Straight-line blends of the value types tweens drive, as cached delegates so making a tween allocates none.</summary>
internal static class Interpolation
{
    public static readonly Func<float, float, double, float> Float = static (a, b, t) => (float)(a + ((b - a) * t));

    public static readonly Func<double, double, double, double> Double = static (a, b, t) => a + ((b - a) * t);

    public static readonly Func<Vector2, Vector2, double, Vector2> Vector2 = static (a, b, t) => a + ((b - a) * (float)t);

    public static readonly Func<Vector3, Vector3, double, Vector3> Vector3 = static (a, b, t) => a + ((b - a) * (float)t);
}
