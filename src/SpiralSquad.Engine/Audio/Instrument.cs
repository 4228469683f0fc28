namespace SpiralSquad.Engine.Audio;

/// <summary>
/// How a note sounds: one or two oscillators and some noise, shaped by an envelope, a filter whose
/// cutoff can sweep over the note, a pitch glide and vibrato. Immutable; describe variants with
/// <c>with</c>.
/// </summary>
public sealed record Instrument
{
    /// <summary>The first oscillator's shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Level of the first oscillator.</summary>
    public float ToneLevel { get; init; } = 1f;

    /// <summary>The second oscillator's shape; it sounds only when <see cref="Level2"/> is above 0.</summary>
    public Waveform Wave2 { get; init; } = Waveform.Sine;

    /// <summary>Level of the second oscillator; 0 leaves it silent.</summary>
    public float Level2 { get; init; }

    /// <summary>The second oscillator's frequency as a multiple of the note's (2 is an octave up).</summary>
    public float Ratio2 { get; init; } = 1f;

    /// <summary>The second oscillator's detune in cents, for a wider, chorused tone.</summary>
    public float Detune2 { get; init; }

    /// <summary>Level of white noise mixed in before the filter.</summary>
    public float NoiseLevel { get; init; }

    /// <summary>How each note swells and dies away.</summary>
    public Envelope Envelope { get; init; } = Envelope.Percussive(0.3f);

    /// <summary>The filter the tone goes through, if any.</summary>
    public FilterKind Filter { get; init; } = FilterKind.None;

    /// <summary>The filter's cutoff (or band centre) in Hz at the start of the note.</summary>
    public float Cutoff { get; init; } = 8000f;

    /// <summary>The cutoff at the end of the note, reached along an exponential sweep; 0 keeps <see cref="Cutoff"/>.</summary>
    public float CutoffEnd { get; init; }

    /// <summary>The filter's resonance (0.707 is flat).</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>The pitch at the end of the glide as a multiple of the start pitch; 1 is no glide.</summary>
    public float PitchEnd { get; init; } = 1f;

    /// <summary>Seconds the pitch glide takes; 0 glides over the whole note.</summary>
    public float Glide { get; init; }

    /// <summary>Times a second the pitch wavers; 0 for none.</summary>
    public float VibratoRate { get; init; }

    /// <summary>How far the pitch wavers, in cents either way.</summary>
    public float VibratoCents { get; init; }

    /// <summary>The level of the whole instrument.</summary>
    public float Gain { get; init; } = 1f;
}
