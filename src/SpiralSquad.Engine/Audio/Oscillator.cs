namespace SpiralSquad.Engine.Audio;

/// <summary>
/// One periodic waveform stepped a sample at a time; the frequency may change from sample to sample
/// (glides, vibrato) without a jump in phase. Square and saw are band-limited at their edges, so high
/// notes do not alias into hiss.
/// </summary>
public struct Oscillator
{
    private double _phase;

    /// <summary>An oscillator of <paramref name="waveform"/> starting at <paramref name="phase"/> (0 to 1).</summary>
    public Oscillator(Waveform waveform, double phase = 0)
    {
        Waveform = waveform;
        _phase = phase - Math.Floor(phase);
    }

    /// <summary>The oscillator's shape.</summary>
    public Waveform Waveform { get; }

    /// <summary>The next sample at <paramref name="frequency"/> Hz, from -1 to 1.</summary>
    public float Next(double frequency, int sampleRate)
    {
        var step = Math.Clamp(frequency / sampleRate, 0, 0.5);
        var t = _phase;
        float value = Waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * t),
            Waveform.Triangle => (float)(t < 0.5 ? 4 * t - 1 : 3 - 4 * t),
            Waveform.Square => (float)((t < 0.5 ? 1 : -1) + PolyBlep(t, step) - PolyBlep((t + 0.5) % 1.0, step)),
            _ => (float)(2 * t - 1 - PolyBlep(t, step)),
        };
        _phase += step;
        if (_phase >= 1)
            _phase -= 1;
        return value;
    }

    // Smooths the step of a hard edge over one sample either side of it.
    private static double PolyBlep(double t, double step)
    {
        if (step <= 0)
            return 0;
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }

        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
