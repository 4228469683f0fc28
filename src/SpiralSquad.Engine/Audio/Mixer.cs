namespace SpiralSquad.Engine.Audio;

/// <summary>
/// Mixes timed plays of clips into one buffer the way a sound device does: each clip has a fixed number
/// of voices, a play takes a free voice or else the one that started longest ago (cutting that play
/// short), and the voices are summed. Used to check ahead what a burst of sounds adds up to.
/// </summary>
public sealed class Mixer
{
    private readonly Dictionary<string, (SampleBuffer Buffer, int Voices)> _clips = new(StringComparer.Ordinal);
    private readonly List<(string Clip, float Time, float Gain)> _plays = new();

    /// <summary>A mixer rendering at <paramref name="sampleRate"/> samples a second.</summary>
    public Mixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
    }

    /// <summary>Samples a second of everything it mixes.</summary>
    public int SampleRate { get; }

    /// <summary>Plays cut short by a later play of the same clip in the last <see cref="Render"/>.</summary>
    public int CutShort { get; private set; }

    /// <summary>Adds a clip the plays can name, with <paramref name="voices"/> plays of it at once at most (a further play cuts the oldest short).</summary>
    public void AddClip(string name, SampleBuffer buffer, int voices)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.SampleRate != SampleRate)
            throw new ArgumentException("Resample the clip to the mixer's rate first.", nameof(buffer));
        ArgumentOutOfRangeException.ThrowIfLessThan(voices, 1);
        _clips[name] = (buffer, voices);
    }

    /// <summary>Plays the clip <paramref name="name"/> at <paramref name="time"/> seconds with <paramref name="gain"/>.</summary>
    public void Play(string name, float time, float gain = 1f)
    {
        if (!_clips.ContainsKey(name))
            throw new ArgumentException("Add the clip before playing it: " + name, nameof(name));
        _plays.Add((name, time, gain));
    }

    /// <summary>Mixes every play into a buffer of <paramref name="seconds"/>; sums above full scale are kept, not clamped, so the peak shows any clipping.</summary>
    public SampleBuffer Render(float seconds)
    {
        var output = new SampleBuffer(SampleRate, (int)MathF.Ceiling(seconds * SampleRate));
        CutShort = 0;
        var voices = new Dictionary<string, List<(int Start, int End)>>(StringComparer.Ordinal);
        var ordered = _plays.OrderBy(p => p.Time).ToList();
        // Each play's stretch of samples, shortened where a later play takes its voice.
        var spans = new List<(string Clip, int Start, int End, float Gain)>();
        foreach (var (clip, time, gain) in ordered)
        {
            var (buffer, count) = _clips[clip];
            var start = (int)MathF.Round(time * SampleRate);
            if (!voices.TryGetValue(clip, out var busy))
                voices[clip] = busy = new List<(int, int)>();
            busy.RemoveAll(v => v.End <= start);
            if (busy.Count >= count)
            {
                var oldest = busy[0];
                busy.RemoveAt(0);
                CutShort++;
                var index = spans.FindLastIndex(s => s.Clip == clip && s.Start == oldest.Start);
                spans[index] = spans[index] with { End = start };
            }

            busy.Add((start, start + buffer.Length));
            spans.Add((clip, start, start + buffer.Length, gain));
        }

        foreach (var (clip, start, end, gain) in spans)
        {
            var source = _clips[clip].Buffer.Samples;
            for (var i = start; i < end && i < output.Length; i++)
                output.Samples[i] += source[i - start] * gain;
        }

        return output;
    }
}
