/*
 * Turns an effect's name into audio by looking up its list of notes, each of which names one of
 * the shared instruments below, and synthesising them together. Rendering fades the edges first
 * and scales to the effect's peak last, so the fade can't pull the result under its target level.
 * Because of that scaling, the levels written on notes only balance the notes of one effect
 * against each other; making a whole effect louder means changing its peak. Length works from the
 * same notes without rendering, so a clip's duration can be asked for cheaply. Variants made using
 * "with" are copies, so adjusting one inside an effect leaves the shared instrument alone.
 */
using SpiralSquad.Engine.Audio;

namespace SpiralSquad.Content.Sound;

/// <summary>
/// The game's sound effects as notes for the synthesiser: which instrument, which pitches, when. Every
/// effect is normalised to its own peak level; blows sit lowest because twenty of them can land in a
/// second, rewards and fanfares highest.
/// </summary>
public static class SoundDesign
{
    /// <summary>
    /// Length rounds up to whole samples at this rate: 0.10001 s is 4410.44 samples, so it reports
    /// 4411 / 44100 s. The sound check mixes at this rate too and resamples the music to it.
    /// </summary>
    public const int SAMPLE_RATE = 44100;

    // A low body that drops in pitch: the weight of a blow.
    private static readonly Instrument Thump = new()
    {
        Wave = Waveform.Sine, PitchEnd = 0.45f, Glide = 0.08f, Envelope = Envelope.Percussive(0.14f),
    };

    // The slap on top of it: a short band of noise.
    private static readonly Instrument Smack = new()
    {
        ToneLevel = 0f, NoiseLevel = 1f, Filter = FilterKind.BandPass, Cutoff = 1500f, CutoffEnd = 700f, Resonance = 1.2f,
        Envelope = Envelope.Percussive(0.07f),
    };

    /// <summary>
    /// The second wave sounds an octave above the first at about a third of its level, which
    /// brightens the note without changing its pitch. Coin starts its two notes 0.065 s apart, well
    /// inside the 0.28 s envelope, so they ring over each other.
    /// </summary>
    private static readonly Instrument Bell = new()
    {
        Wave = Waveform.Triangle, Wave2 = Waveform.Sine, Level2 = 0.35f, Ratio2 = 2f, Envelope = Envelope.Percussive(0.28f),
    };

    /// <summary>
    /// Keeps Bell's triangle as its main wave. Static fields are initialised in the order they are
    /// written, so this must stay below Bell. The ratio is deliberately not a whole number: over a
    /// 440 Hz note the second wave sits near 1214 Hz, outside the harmonic series, which gives a
    /// metallic ring.
    /// </summary>
    private static readonly Instrument Chime = Bell with
    {
        Wave2 = Waveform.Sine, Level2 = 0.25f, Ratio2 = 2.76f, Envelope = Envelope.Percussive(0.5f),
    };

    /// <summary>
    /// The falling low-pass dulls the saw as it fades, like a string losing its upper harmonics.
    /// Offer replaces both cutoffs with 5000 and 1200, so a change to the sweep here doesn't reach
    /// it, while the wave and envelope do.
    /// </summary>
    private static readonly Instrument Pluck = new()
    {
        Wave = Waveform.Saw, Filter = FilterKind.LowPass, Cutoff = 3200f, CutoffEnd = 500f, Envelope = Envelope.Percussive(0.3f),
    };

    /// <summary>
    /// Two saws slightly out of tune beat against each other and sound like more than one player.
    /// The envelope has a sustained part, so the note's hold time matters: LevelUp holds its three
    /// rising notes 0.1 s and its closing chord 0.55 s.
    /// </summary>
    private static readonly Instrument Brass = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Saw, Level2 = 0.7f, Detune2 = 8f, Filter = FilterKind.LowPass, Cutoff = 2200f,
        Resonance = 0.9f, Envelope = new Envelope(0.025f, 0.15f, 0.7f, 0.25f), VibratoRate = 5.5f, VibratoCents = 8f,
    };

    /// <summary>
    /// The pitch falls to 0.4 of where it starts, so BossLand's 85 Hz sinks to 34 Hz. Keep
    /// envelopes longer than the 0.35 s glide, as LevelUp's 0.5 s is, or the note fades before the
    /// fall is complete.
    /// </summary>
    private static readonly Instrument Boom = new()
    {
        Wave = Waveform.Sine, PitchEnd = 0.4f, Glide = 0.35f, Envelope = Envelope.Percussive(0.8f),
    };

    /// <summary>
    /// Noise only, so the 1 its notes give as frequency sets no audible pitch; the filter alone
    /// shapes the colour, darkening from 400 to 120.
    /// </summary>
    private static readonly Instrument Rumble = new()
    {
        ToneLevel = 0f, NoiseLevel = 1f, Filter = FilterKind.LowPass, Cutoff = 400f, CutoffEnd = 120f, Envelope = Envelope.Percussive(0.9f, 0.01f),
    };

    /// <summary>
    /// EnemyDie's 440 Hz falls to 132 Hz while the filter closes, taking the square wave's harsh
    /// upper harmonics away with it.
    /// </summary>
    private static readonly Instrument Drop = new()
    {
        Wave = Waveform.Square, PitchEnd = 0.3f, Filter = FilterKind.LowPass, Cutoff = 1800f, CutoffEnd = 400f, Envelope = Envelope.Percussive(0.32f),
    };

    /// <summary>
    /// Takes its noise source and band-pass from Smack, so it must stay below it and follows
    /// changes to those. The lower, less resonant band and longer envelope turn the slap into a
    /// soft burst.
    /// </summary>
    private static readonly Instrument Puff = Smack with
    {
        Cutoff = 900f, CutoffEnd = 300f, Resonance = 0.8f, Envelope = Envelope.Percussive(0.25f, 0.01f),
    };

    /// <summary>
    /// Rises where the other gliding instruments fall: MergeFuse's 180 Hz climbs to 540 Hz, with
    /// the square an octave beneath it and the filter opening alongside. The slow 0.25 s attack
    /// needs a held note, which MergeFuse gives with 0.45 s.
    /// </summary>
    private static readonly Instrument Zap = new()
    {
        Wave = Waveform.Saw, Wave2 = Waveform.Square, Level2 = 0.4f, Ratio2 = 0.5f, PitchEnd = 3f, Filter = FilterKind.LowPass,
        Cutoff = 300f, CutoffEnd = 4000f, Resonance = 2f, Envelope = new Envelope(0.25f, 0.1f, 0.7f, 0.12f),
    };

    /// <summary>
    /// Mixes some noise into the tone. The high-pass suits notes above 900 Hz, such as Click's 1700
    /// Hz; a much lower one would be thinned out, so Click takes its body from Thump.
    /// </summary>
    private static readonly Instrument Tick = new()
    {
        Wave = Waveform.Sine, NoiseLevel = 0.4f, Filter = FilterKind.HighPass, Cutoff = 900f, Envelope = Envelope.Percussive(0.035f, 0.001f),
    };

    // Wind: noise through a band that sweeps; rising and falling halves are two notes.
    private static readonly Instrument WindUp = new()
    {
        ToneLevel = 0f, NoiseLevel = 1f, Filter = FilterKind.BandPass, Cutoff = 350f, CutoffEnd = 2600f, Resonance = 1.8f,
        Envelope = new Envelope(0.35f, 0.1f, 0.9f, 0.2f),
    };

    /// <summary>
    /// Starts at the 2600 where WindUp ends, so the two halves join as one sweep. Change both
    /// together, as FlyReward does by using 3500 for each. In ChangeWorld this half enters at 0.5
    /// s, just after the rising one's 0.45 s hold, so the first dies away under the second.
    /// </summary>
    private static readonly Instrument WindDown = WindUp with
    {
        Cutoff = 2600f, CutoffEnd = 300f, Envelope = new Envelope(0.02f, 0.2f, 0.7f, 0.35f),
    };

    /// <summary>
    /// A soft attack and long release let it bloom behind struck notes: in MergeOver it enters
    /// after three chimes and carries the end of the sound. The vibrato only has time to be heard
    /// because the note is held.
    /// </summary>
    private static readonly Instrument Glass = new()
    {
        Wave = Waveform.Sine, Wave2 = Waveform.Sine, Level2 = 0.3f, Ratio2 = 3f, Envelope = new Envelope(0.08f, 0.3f, 0.5f, 0.4f),
        VibratoRate = 6f, VibratoCents = 12f,
    };

    /// <summary>The peak level of an effect in dBFS.</summary>
    public static float PeakDb(string name) => name switch
    {
        SoundNames.Hit_1 or SoundNames.Hit_2 => -10f,
        SoundNames.Coin or SoundNames.Click or SoundNames.EnemyDie or SoundNames.CoinFly or SoundNames.FlyReward => -8f,
        _ => -7f,
    };

    /// <summary>The notes of the effect <paramref name="name"/>; an unknown name has none.</summary>
    public static SynthNote[] Notes(string name) => name switch
    {
        SoundNames.Hit_1 =>
        [
            new(0f, 0f, 130f, Thump),
            new(0f, 0f, 1f, Smack, 0.55f, 11),
        ],
        SoundNames.Hit_2 =>
        [
            new(0f, 0f, 165f, Thump),
            new(0.005f, 0f, 1f, Smack with { Cutoff = 2100f, CutoffEnd = 900f }, 0.55f, 12),
        ],
        SoundNames.EnemyDie =>
        [
            new(0f, 0f, 440f, Drop),
            new(0f, 0f, 1f, Puff, 0.6f, 21),
            new(0.02f, 0f, 110f, Thump with { Envelope = Envelope.Percussive(0.2f) }, 0.8f),
        ],
        SoundNames.Coin =>
        [
            new(0f, 0f, Pitch.Frequency(83), Bell, 0.7f),
            new(0.065f, 0f, Pitch.Frequency(88), Bell),
        ],
        SoundNames.CoinFly =>
        [
            new(0f, 0f, Pitch.Frequency(88), Chime, 0.6f),
            new(0.06f, 0f, Pitch.Frequency(91), Chime, 0.7f),
            new(0.12f, 0f, Pitch.Frequency(95), Chime, 0.8f),
            new(0.18f, 0f, Pitch.Frequency(100), Chime),
        ],
        SoundNames.Buy =>
        [
            new(0f, 0f, 1f, Smack with { Cutoff = 3500f, CutoffEnd = 2000f }, 0.5f, 31),
            new(0.03f, 0f, Pitch.Frequency(79), Bell, 0.8f),
            new(0.11f, 0f, Pitch.Frequency(84), Bell),
            new(0.11f, 0f, Pitch.Frequency(88), Chime, 0.5f),
        ],
        SoundNames.MergeFuse =>
        [
            new(0f, 0.45f, 180f, Zap, 0.8f),
            new(0f, 0.4f, 1f, WindUp, 0.5f, 41),
        ],
        SoundNames.MergeOver =>
        [
            new(0f, 0f, Pitch.Frequency(72), Chime),
            new(0.06f, 0f, Pitch.Frequency(76), Chime),
            new(0.12f, 0f, Pitch.Frequency(79), Chime),
            new(0.18f, 0.25f, Pitch.Frequency(84), Glass),
            new(0f, 0f, 90f, Thump with { Envelope = Envelope.Percussive(0.3f) }, 0.8f),
        ],
        SoundNames.LevelUp =>
        [
            new(0f, 0.1f, Pitch.Frequency(67), Brass, 0.8f),
            new(0.13f, 0.1f, Pitch.Frequency(72), Brass, 0.85f),
            new(0.26f, 0.1f, Pitch.Frequency(76), Brass, 0.9f),
            new(0.40f, 0.55f, Pitch.Frequency(79), Brass),
            new(0.40f, 0.55f, Pitch.Frequency(76), Brass, 0.6f),
            new(0.40f, 0.55f, Pitch.Frequency(72), Brass, 0.6f),
            new(0.40f, 0f, Pitch.Frequency(91), Chime, 0.5f),
            new(0.40f, 0f, 65f, Boom with { Envelope = Envelope.Percussive(0.5f) }, 0.6f),
        ],
        SoundNames.BossLand =>
        [
            new(0f, 0f, 85f, Boom),
            new(0f, 0f, 1f, Rumble, 0.9f, 51),
            new(0f, 0f, 1f, Smack with { Cutoff = 800f, CutoffEnd = 200f, Envelope = Envelope.Percussive(0.15f) }, 0.6f, 52),
        ],
        SoundNames.BossDie =>
        [
            new(0f, 0f, 70f, Boom with { Envelope = Envelope.Percussive(1.1f) }),
            new(0f, 0f, 1f, Rumble with { Envelope = Envelope.Percussive(1.2f, 0.01f) }, 0.8f, 61),
            new(0.05f, 0f, 330f, Drop with { Envelope = Envelope.Percussive(0.7f), PitchEnd = 0.25f }, 0.6f),
            new(0.35f, 0f, Pitch.Frequency(72), Chime, 0.5f),
            new(0.45f, 0f, Pitch.Frequency(79), Chime, 0.5f),
            new(0.55f, 0f, Pitch.Frequency(84), Chime, 0.6f),
        ],
        SoundNames.Offer =>
        [
            new(0f, 0f, Pitch.Frequency(79), Pluck with { Cutoff = 5000f, CutoffEnd = 1200f }, 0.7f),
            new(0.07f, 0f, Pitch.Frequency(83), Chime, 0.7f),
            new(0.14f, 0f, Pitch.Frequency(86), Chime, 0.8f),
            new(0.21f, 0.15f, Pitch.Frequency(91), Glass),
        ],
        SoundNames.Click =>
        [
            new(0f, 0f, 1700f, Tick, 1f, 71),
            new(0f, 0f, 420f, Thump with { PitchEnd = 0.8f, Envelope = Envelope.Percussive(0.03f) }, 0.5f),
        ],
        SoundNames.ChangeWorld =>
        [
            new(0f, 0.45f, 1f, WindUp, 1f, 81),
            new(0.5f, 0.1f, 1f, WindDown, 1f, 82),
            new(0.45f, 0.3f, Pitch.Frequency(67), Glass, 0.35f),
            new(0.45f, 0.3f, Pitch.Frequency(74), Glass, 0.3f),
        ],
        SoundNames.FlyReward =>
        [
            new(0f, 0.35f, 1f, WindUp with { Cutoff = 600f, CutoffEnd = 3500f }, 0.8f, 91),
            new(0.38f, 0.05f, 1f, WindDown with { Cutoff = 3500f, CutoffEnd = 500f }, 0.8f, 92),
            new(0.1f, 0.4f, Pitch.Frequency(86), Glass with { PitchEnd = 0.84f }, 0.35f),
        ],
        _ => [],
    };

    /// <summary>How long the effect sounds, in seconds.</summary>
    public static float Length(string name) => (float)Math.Ceiling(SynthRenderer.LengthOf(Notes(name)) * SAMPLE_RATE) / SAMPLE_RATE;

    /// <summary>Renders the effect at its peak level, with its edges faded so it starts and ends without a click.</summary>
    public static SampleBuffer Render(string name) =>
        SynthRenderer.Render(Notes(name), SAMPLE_RATE).FadeEdges(0.002f).NormalizePeak(PeakDb(name));
}
