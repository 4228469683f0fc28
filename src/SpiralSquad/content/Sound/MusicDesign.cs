using SpiralSquad.Engine.Audio;

namespace SpiralSquad.Content.Sound;

/// <summary>
/// Each world's background music: a pentatonic melody over a soft bass, a pad and a light hi-hat,
/// sixteen bars of four beats that loop without a seam (notes ringing past the end continue at the
/// start). The melody is written by a seeded walk over the scale, phrase by phrase (A, A', B, A''),
/// its strong beats on chord tones and its last phrase home on the key note, so a world always sounds
/// the same. Quieter than the effects by design: the mix peaks well below them.
/// </summary>
public static class MusicDesign
{
    public const int SAMPLE_RATE = 22050;
    public const int BARS = 16;
    public const int BEATS_PER_BAR = 4;

    /// <summary>The music's peak in dBFS; its loudness then sits about 9 dB under the effects'.</summary>
    public const float PEAK_DB = -12.5f;

    // The melody's range in scale degrees from the key note: a fourth below the octave to a sixth above it.
    private const int LOWEST_DEGREE = 3;
    private const int HIGHEST_DEGREE = 9;

    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Level2 = 0.8f, Detune2 = 12f, Filter = FilterKind.LowPass, Cutoff = 900f,
        Envelope = new Envelope(0.6f, 0.6f, 0.7f, 1.2f), Gain = 0.22f,
    };

    private static readonly Instrument Bass = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Level2 = 0.6f, Ratio2 = 0.5f, Filter = FilterKind.LowPass, Cutoff = 600f,
        Envelope = new Envelope(0.01f, 0.35f, 0.55f, 0.25f), Gain = 0.75f,
    };

    private static readonly Instrument Flute = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Triangle, Level2 = 0.18f, Ratio2 = 2f, Envelope = new Envelope(0.02f, 0.4f, 0.45f, 0.35f),
        VibratoRate = 5f, VibratoCents = 7f, Gain = 0.55f,
    };

    private static readonly Instrument Marimba = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Level2 = 0.3f, Ratio2 = 4f, Envelope = Envelope.Percussive(0.55f, 0.003f), Gain = 0.6f,
    };

    private static readonly Instrument Hat = new()
    {
        ToneLevel = 0f, NoiseLevel = 1f, Filter = FilterKind.HighPass, Cutoff = 7000f, Envelope = Envelope.Percussive(0.045f, 0.001f), Gain = 0.09f,
    };

    /// <summary>A world's piece: tempo, key note, scale, chords (root note numbers of minor or major triads, one per bar of a four-bar cycle), lead and seed.</summary>
    private sealed record Piece(float Bpm, int Key, int[] Scale, (int Root, bool Minor)[] Chords, Instrument Lead, int Seed);

    // World 1: bright C major pentatonic at 96 beats a minute, I - vi - IV - V.
    private static readonly Piece World1 = new(96f, 60, [0, 2, 4, 7, 9], [(60, false), (57, true), (53, false), (55, false)], Flute, 1);

    // World 2: A minor pentatonic at 84, i - VI - III - VII, the marimba leading.
    private static readonly Piece World2 = new(84f, 57, [0, 3, 5, 7, 10], [(57, true), (53, false), (60, false), (55, false)], Marimba, 2);

    // Rhythms of one bar, in eighths (they add up to 8).
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2], [3, 1, 2, 2], [2, 1, 1, 4], [4, 2, 2], [2, 2, 4], [1, 1, 2, 2, 2], [3, 1, 4],
    ];

    private static Piece PieceOf(string name) => name == SoundNames.Bgm_2 ? World2 : World1;

    /// <summary>Seconds before the piece <paramref name="name"/> repeats.</summary>
    public static float Length(string name) => (float)Math.Round(BARS * BEATS_PER_BAR * 60f / PieceOf(name).Bpm * SAMPLE_RATE) / SAMPLE_RATE;

    /// <summary>The tempo of the piece in beats a minute.</summary>
    public static float Bpm(string name) => PieceOf(name).Bpm;

    public static SampleBuffer Render(string name) =>
        SynthRenderer.RenderLoop(Notes(name), Length(name), SAMPLE_RATE).NormalizePeak(PEAK_DB);

    public static List<SynthNote> Notes(string name)
    {
        var piece = PieceOf(name);
        var beat = 60f / piece.Bpm;
        var bar = beat * BEATS_PER_BAR;
        var notes = new List<SynthNote>();
        for (var b = 0; b < BARS; b++)
        {
            var (root, minor) = piece.Chords[b % piece.Chords.Length];
            var start = b * bar;
            // Pad: the triad, held for the bar; its release overlaps the next chord.
            foreach (var interval in Triad(minor))
                notes.Add(new SynthNote(start, bar * 0.9f, Pitch.Frequency(root + interval), Pad));
            // Bass: the root on beat one, the fifth on beat three.
            notes.Add(new SynthNote(start, beat * 1.5f, Pitch.Frequency(root - 24), Bass));
            notes.Add(new SynthNote(start + 2 * beat, beat * 0.9f, Pitch.Frequency(root - 17), Bass, 0.8f));
            // Hi-hat on the off-beats, softer in the last bar of each phrase.
            for (var e = 1; e < 8; e += 2)
                notes.Add(new SynthNote(start + e * beat / 2, 0f, 1f, Hat, b % 4 == 3 ? 0.6f : 1f, (uint)(b * 8 + e + 1)));
        }

        AddMelody(notes, piece, beat);
        return notes;
    }

    private static int[] Triad(bool minor) => minor ? [0, 3, 7] : [0, 4, 7];

    private static void AddMelody(List<SynthNote> notes, Piece piece, float beat)
    {
        var random = new Random(piece.Seed);
        // Phrase A and B are written once; A' and A'' repeat A with a new last bar.
        var phraseA = WritePhrase(piece, random, 5, resolve: false);
        var phraseB = WritePhrase(piece, random, 7, resolve: false);
        var phraseA2 = WritePhrase(piece, random, 5, resolve: false);
        var phraseEnd = WritePhrase(piece, random, 5, resolve: true);
        var lines = new[]
        {
            phraseA,
            Join(phraseA, phraseA2),
            phraseB,
            Join(phraseA, phraseEnd),
        };
        for (var p = 0; p < lines.Length; p++)
        {
            foreach (var (eighth, length, note, velocity) in lines[p])
            {
                var start = (p * 4 * BEATS_PER_BAR * 2 + eighth) * beat / 2;
                notes.Add(new SynthNote(start, length * beat / 2 * 0.85f, Pitch.Frequency(note), piece.Lead, velocity));
            }
        }
    }

    // The first three bars of one phrase and the last bar of the other.
    private static List<(int, int, int, float)> Join(List<(int Eighth, int Length, int Note, float Velocity)> first, List<(int Eighth, int Length, int Note, float Velocity)> last)
    {
        var joined = first.Where(n => n.Eighth < 24).ToList();
        joined.AddRange(last.Where(n => n.Eighth >= 24));
        return joined;
    }

    // Four bars of melody as (eighth from the phrase start, length in eighths, note, velocity); the walk
    // goes over scale degrees of two octaves from the key note up, starting near the degree given.
    private static List<(int Eighth, int Length, int Note, float Velocity)> WritePhrase(Piece piece, Random random, int startDegree, bool resolve)
    {
        var line = new List<(int, int, int, float)>();
        var degree = startDegree + random.Next(0, 3);
        for (var b = 0; b < 4; b++)
        {
            var (root, minor) = piece.Chords[b % piece.Chords.Length];
            var rhythm = Rhythms[random.Next(Rhythms.Length)];
            var last = b == 3;
            if (last)
                rhythm = resolve ? [2, 2, 4] : [2, 2, 2, 2];
            var eighth = b * 8;
            for (var i = 0; i < rhythm.Length; i++)
            {
                degree = Step(degree, random);
                var note = NoteOf(piece, degree);
                var strong = eighth % 4 == 0;
                if (strong)
                    note = NearestChordTone(note, root, minor);
                if (last && resolve && i == rhythm.Length - 1)
                    note = piece.Key + 12;
                // A rest now and then on a weak eighth lets the line breathe.
                if (!strong && random.Next(5) == 0)
                {
                    eighth += rhythm[i];
                    continue;
                }

                line.Add((eighth, rhythm[i], note, strong ? 1f : 0.8f));
                eighth += rhythm[i];
            }
        }

        return line;
    }

    // One step of the walk: up or down by one or two degrees (a repeat now and then), turning back at
    // the edges of the range so the line never sticks to its top or bottom note.
    private static int Step(int degree, Random random)
    {
        var step = random.Next(-2, 3);
        if (step == 0 && random.Next(2) == 0)
            step = random.Next(2) == 0 ? -1 : 1;
        var next = degree + step;
        return next < LOWEST_DEGREE || next > HIGHEST_DEGREE ? degree - step : next;
    }

    private static int NoteOf(Piece piece, int degree) =>
        piece.Key + 12 * (degree / piece.Scale.Length) + piece.Scale[degree % piece.Scale.Length];

    private static int NearestChordTone(int note, int root, bool minor)
    {
        var best = note;
        var bestDistance = int.MaxValue;
        foreach (var interval in Triad(minor))
        {
            for (var octave = -2; octave <= 3; octave++)
            {
                var candidate = root + interval + 12 * octave;
                var distance = Math.Abs(candidate - note);
                if (distance < bestDistance)
                {
                    best = candidate;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }
}
