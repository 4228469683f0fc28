namespace SpiralSquad.Engine.Tweening;

/// <summary>
/// The segments of a punch or a shake: count max(2, trunc(swingsPerSecond x duration)); segment i (from 0) lasts
/// 2 d (i + 1) / (N (N + 1)) of the whole, so each swing is longer than the one before and together they fill it.
/// </summary>
internal static class SegmentSchedule
{
    public static int Count(float duration, float swingsPerSecond)
    {
        var product = swingsPerSecond * duration;
        return float.IsNaN(product) || product < 2 ? 2 : (int)Math.Min(product, 10000f);
    }

    // Tables are read only once made, so every punch and shake of one count shares its table; the counts
    // the game uses are small, larger ones are made each time.
    private const int SharedCounts = 64;

    [ThreadStatic]
    private static double[]?[]? _shared;

    /// <summary>The end of each segment as a fraction of the whole; the last is exactly 1. The table is shared: never write to it.</summary>
    public static double[] Ends(int count)
    {
        if (count >= SharedCounts)
            return Make(count);
        var shared = _shared ??= new double[SharedCounts][];
        return shared[count] ??= Make(count);
    }

    private static double[] Make(int count)
    {
        var ends = new double[count];
        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            sum += 2.0 * (i + 1) / (count * (double)(count + 1));
            ends[i] = sum;
        }

        ends[count - 1] = 1;
        return ends;
    }

    /// <summary>The segment a progress falls in and the progress inside it, both from 0.</summary>
    public static int Locate(double[] ends, double progress, out double local)
    {
        var i = 0;
        while (i < ends.Length - 1 && progress > ends[i])
            i++;
        var from = i == 0 ? 0 : ends[i - 1];
        var span = ends[i] - from;
        local = span <= 0 ? 1 : Math.Clamp((progress - from) / span, 0, 1);
        return i;
    }
}
