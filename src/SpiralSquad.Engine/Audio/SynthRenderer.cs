namespace SpiralSquad.Engine.Audio;

/// <summary>
/// Renders notes into sample buffers. A one-shot buffer lasts until its last note has died away; a loop
/// buffer has a fixed length and folds whatever rings past its end back onto its start, so played over
/// and over it is one continuous sound with no seam.
/// </summary>
public static class SynthRenderer
{
    // How often a sweeping filter's coefficients are recomputed, in samples.
    private const int SweepStep = 16;

    /// <summary>A buffer just long enough for every note, its release included.</summary>
    public static SampleBuffer Render(IReadOnlyList<SynthNote> notes, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var buffer = new SampleBuffer(sampleRate, (int)MathF.Ceiling(LengthOf(notes) * sampleRate));
        foreach (var note in notes)
            Add(buffer, note, wrap: false);
        return buffer;
    }

    /// <summary>Seconds from 0 to the end of the last note's release.</summary>
    public static float LengthOf(IReadOnlyList<SynthNote> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var end = 0f;
        foreach (var note in notes)
            end = MathF.Max(end, note.Start + note.Instrument.Envelope.Length(note.Hold));
        return end;
    }

    /// <summary>A buffer of exactly <paramref name="seconds"/> that loops seamlessly: notes ringing past the end continue at the start.</summary>
    public static SampleBuffer RenderLoop(IReadOnlyList<SynthNote> notes, float seconds, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(notes);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(seconds, 0f);
        var buffer = new SampleBuffer(sampleRate, (int)MathF.Round(seconds * sampleRate));
        foreach (var note in notes)
            Add(buffer, note, wrap: true);
        return buffer;
    }

    /// <summary>Adds one note into <paramref name="buffer"/>; with <paramref name="wrap"/> its samples past the end go round to the start, else they are dropped.</summary>
    public static void Add(SampleBuffer buffer, SynthNote note, bool wrap)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var instrument = note.Instrument;
        var rate = buffer.SampleRate;
        var samples = buffer.Samples;
        if (samples.Length == 0)
            return;
        var length = instrument.Envelope.Length(note.Hold);
        var count = (int)MathF.Ceiling(length * rate);
        var first = (int)MathF.Round(note.Start * rate);
        var osc1 = new Oscillator(instrument.Wave);
        var osc2 = new Oscillator(instrument.Wave2, 0.25);
        var noise = new NoiseSource(note.Seed * 2654435761u);
        var filter = new BiquadFilter(instrument.Filter, instrument.Cutoff, instrument.Resonance, rate);
        var sweeps = instrument.Filter != FilterKind.None && instrument.CutoffEnd > 0f && instrument.CutoffEnd != instrument.Cutoff;
        var glide = instrument.Glide > 0f ? instrument.Glide : length;
        var ratio2 = instrument.Ratio2 * MathF.Pow(2f, instrument.Detune2 / 1200f);
        var gain = instrument.Gain * note.Velocity;

        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= samples.Length || index < 0)
            {
                if (!wrap && index >= 0)
                    break;
                index = ((index % samples.Length) + samples.Length) % samples.Length;
            }

            var t = (float)i / rate;
            var level = instrument.Envelope.Level(t, note.Hold);
            if (sweeps && i % SweepStep == 0)
                filter.SetCutoff(instrument.Cutoff * MathF.Pow(instrument.CutoffEnd / instrument.Cutoff, t / length));
            double frequency = note.Frequency;
            if (instrument.PitchEnd != 1f)
                frequency *= Math.Pow(instrument.PitchEnd, Math.Min(1f, t / glide));
            if (instrument.VibratoCents > 0f)
                frequency *= Math.Pow(2, instrument.VibratoCents / 1200f * Math.Sin(2 * Math.PI * instrument.VibratoRate * t));

            var x = instrument.ToneLevel * osc1.Next(frequency, rate);
            if (instrument.Level2 > 0f)
                x += instrument.Level2 * osc2.Next(frequency * ratio2, rate);
            if (instrument.NoiseLevel > 0f)
                x += instrument.NoiseLevel * noise.Next();
            var y = filter.Process(x) * level * gain;
            if (index >= 0)
                samples[index] += y;
        }
    }
}
