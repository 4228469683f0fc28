namespace SpiralSquad.Engine.Audio;

/// <summary>
/// Mono samples at a sample rate, as floats where full scale is -1 to 1. What the synthesiser renders,
/// the mixer sums and an audio output plays.
/// </summary>
public sealed class SampleBuffer
{
    /// <summary>A silent buffer of <paramref name="length"/> samples at <paramref name="sampleRate"/> a second.</summary>
    public SampleBuffer(int sampleRate, int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        SampleRate = sampleRate;
        Samples = new float[length];
    }

    /// <summary>A buffer of <paramref name="samples"/> (kept, not copied) at <paramref name="sampleRate"/> a second.</summary>
    public SampleBuffer(int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, -1 to 1.</summary>
    public float[] Samples { get; }

    /// <summary>The number of samples.</summary>
    public int Length => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)Samples.Length / SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Root mean square over the whole buffer; 0 for an empty one.</summary>
    public float Rms()
    {
        if (Samples.Length == 0)
            return 0f;
        double sum = 0;
        foreach (var s in Samples)
            sum += (double)s * s;
        return (float)Math.Sqrt(sum / Samples.Length);
    }

    /// <summary>
    /// The loudest stretch: the highest RMS over any window of <paramref name="seconds"/> (the whole buffer
    /// when it is shorter), which is how loud a short sound seems while it sounds.
    /// </summary>
    public float MaxWindowRms(float seconds)
    {
        var window = Math.Clamp((int)(seconds * SampleRate), 1, Math.Max(1, Samples.Length));
        if (Samples.Length == 0)
            return 0f;
        double sum = 0;
        for (var i = 0; i < window; i++)
            sum += (double)Samples[i] * Samples[i];
        var best = sum;
        for (var i = window; i < Samples.Length; i++)
        {
            sum += (double)Samples[i] * Samples[i] - (double)Samples[i - window] * Samples[i - window];
            best = Math.Max(best, sum);
        }

        return (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    /// <summary>A copy at <paramref name="sampleRate"/>, by linear interpolation (good enough for checks and for music under effects).</summary>
    public SampleBuffer Resample(int sampleRate)
    {
        if (sampleRate == SampleRate)
            return new SampleBuffer(sampleRate, (float[])Samples.Clone());
        var length = (int)((long)Samples.Length * sampleRate / SampleRate);
        var result = new SampleBuffer(sampleRate, length);
        var step = (double)SampleRate / sampleRate;
        for (var i = 0; i < length; i++)
        {
            var at = i * step;
            var j = (int)at;
            var f = (float)(at - j);
            var a = Samples[Math.Min(j, Samples.Length - 1)];
            var b = Samples[Math.Min(j + 1, Samples.Length - 1)];
            result.Samples[i] = a + (b - a) * f;
        }

        return result;
    }

    /// <summary>Scales every sample so the peak sits at <paramref name="peakDecibels"/> (dBFS); silence stays silent.</summary>
    public SampleBuffer NormalizePeak(float peakDecibels)
    {
        var peak = Peak();
        if (peak <= 0f)
            return this;
        Scale(Decibels.ToGain(peakDecibels) / peak);
        return this;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>; returns the buffer.</summary>
    public SampleBuffer Scale(float gain)
    {
        var samples = Samples;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return this;
    }

    /// <summary>Ramps the first and last <paramref name="seconds"/> from and to silence, so a one-shot starts and ends without a click.</summary>
    public SampleBuffer FadeEdges(float seconds)
    {
        var n = Math.Min(Samples.Length / 2, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }

        return this;
    }

    /// <summary>16-bit signed samples, clamped to full scale and rounded.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
