namespace SpiralSquad.Engine.Tweening;

/// <summary>Evaluates the curve of an <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>
    /// The eased progress for a linear progress <paramref name="x"/> in [0, 1]: 0 at 0 and 1 at 1 for every
    /// ease. A value outside the enumeration falls back to <see cref="Ease.OutQuad"/>, the default ease.
    /// </summary>
    public static double Evaluate(Ease ease, double x)
    {
        switch (ease)
        {
            case Ease.Linear:
                return x;
            case Ease.Flash:
                // Flash is a single flash with no period here, which runs straight from start to end: the
                // line. Every "ease Flash" timer of the game relies on running linearly.
                return x;
            case Ease.InOutQuad:
                return InOutQuad(x);
            default:
                return -x * (x - 2);
        }
    }

    private static double InOutQuad(double x)
    {
        var y = 2 * x;
        return y < 1 ? 0.5 * y * y : -0.5 * (((y - 1) * (y - 3)) - 1);
    }
}
