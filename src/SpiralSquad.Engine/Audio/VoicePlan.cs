namespace SpiralSquad.Engine.Audio;

/// <summary>
/// How many voices (overlapping plays) one clip needs so that no play is cut short: when plays of a
/// clip come at least <c>interval</c> seconds apart, at most ceil(length / interval) of them sound at
/// once; one more covers plays that land on frame boundaries a little early.
/// </summary>
public static class VoicePlan
{
    /// <summary>The most voices any one clip gets.</summary>
    public const int MaxVoices = 16;

    /// <summary>The voices a clip of <paramref name="clipSeconds"/> needs so that plays <paramref name="interval"/> seconds apart never cut each other short, plus a spare, at most <see cref="MaxVoices"/>.</summary>
    public static int VoicesFor(float clipSeconds, float interval)
    {
        if (clipSeconds <= 0f || interval <= 0f)
            return 4;
        return Math.Clamp((int)MathF.Ceiling(clipSeconds / interval) + 1, 1, MaxVoices);
    }
}
