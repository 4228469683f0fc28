namespace SpiralSquad.Engine.Audio;

/// <summary>
/// A second-order filter (low-pass, high-pass or band-pass with a resonance Q), the usual cookbook
/// design. The cutoff can be moved while it runs (<see cref="SetCutoff"/>) for sweeps.
/// </summary>
public struct BiquadFilter
{
    private readonly FilterKind _kind;
    private readonly int _sampleRate;
    private readonly float _q;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    /// <summary>A filter of <paramref name="kind"/> at <paramref name="cutoff"/> Hz with resonance <paramref name="q"/>, for samples at <paramref name="sampleRate"/> a second.</summary>
    public BiquadFilter(FilterKind kind, float cutoff, float q, int sampleRate)
    {
        _kind = kind;
        _sampleRate = sampleRate;
        _q = MathF.Max(0.1f, q);
        _b0 = 1f;
        SetCutoff(cutoff);
    }

    /// <summary>Moves the cutoff (or the band's centre) to <paramref name="cutoff"/> Hz, kept below the Nyquist frequency.</summary>
    public void SetCutoff(float cutoff)
    {
        if (_kind == FilterKind.None)
            return;
        var f = Math.Clamp(cutoff, 10f, _sampleRate * 0.45f);
        var w = 2f * MathF.PI * f / _sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * _q);
        var a0 = 1f + alpha;
        float b0, b1, b2;
        switch (_kind)
        {
            case FilterKind.LowPass:
                b1 = 1f - cos;
                b0 = b2 = b1 / 2f;
                break;
            case FilterKind.HighPass:
                b1 = -(1f + cos);
                b0 = b2 = -b1 / 2f;
                break;
            default:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }

        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    /// <summary>Filters one sample and returns the filtered one.</summary>
    public float Process(float x)
    {
        if (_kind == FilterKind.None)
            return x;
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
