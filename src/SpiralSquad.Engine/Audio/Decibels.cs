namespace SpiralSquad.Engine.Audio;

/// <summary>Conversions between linear gain and decibels (relative to full scale for levels).</summary>
public static class Decibels
{
    /// <summary>What counts as silence: -120 dB.</summary>
    public const float Silence = -120f;

    /// <summary>The gain of <paramref name="decibels"/> (0 dB is 1).</summary>
    public static float ToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>The level of <paramref name="gain"/> in decibels; <see cref="Silence"/> for 0 or less.</summary>
    public static float FromGain(float gain) => gain <= 0f ? Silence : MathF.Max(Silence, 20f * MathF.Log10(gain));
}
