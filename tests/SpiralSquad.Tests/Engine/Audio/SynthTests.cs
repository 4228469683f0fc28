/*
 * Checks the synthesizer from its parts up to its output: oscillator, envelope and filter first,
 * then whole notes rendered as a one-shot or a loop, then levels, 16-bit samples and the WAV
 * header. Expected values are worked out by hand or from a second rendering, so no recorded sound
 * is needed.
 */
using SpiralSquad.Engine.Audio;

namespace SpiralSquad.Tests.Engine.Audio;

public sealed class SynthTests
{
    private const int Rate = 22050;

    /// <summary>
    /// The release of 0.3 s counts in the lengths below: a note sounds for its start, its hold and
    /// this release.
    /// </summary>
    private static readonly Instrument Organ = new() { Wave = Waveform.Saw, Envelope = new Envelope(0.01f, 0.1f, 0.8f, 0.3f) };

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void An_oscillator_runs_at_its_frequency_within_full_scale(Waveform waveform)
    {
        var osc = new Oscillator(waveform);
        var samples = new float[Rate];
        // Exactly one second is sampled, so the number of upward crossings is the frequency
        // itself, 441, give or take 2 for the ends.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = osc.Next(441, Rate);

        // Each cycle crosses zero upwards once.
        var rising = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                rising++;
        }

        Assert.InRange(rising, 439, 443);
        Assert.All(samples, s => Assert.InRange(s, -1.2f, 1.2f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)] // half way up the attack
    [InlineData(0.1f, 1f)] // the top
    [InlineData(0.3f, 0.5f)] // decayed to the sustain level
    [InlineData(0.9f, 0.5f)] // held
    [InlineData(1.1f, 0.125f)] // half way through the release: a quarter of the level
    [InlineData(1.2f, 0f)] // released
    public void An_envelope_rises_decays_holds_and_releases(float time, float level)
    {
        // Attack to 0.1 s, decay to 0.3 s, then 0.5 until the hold ends at 1 s and the release
        // begins. The release is curved: half way through, a straight line would give 0.25, but
        // 0.125 is expected.
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.2f);
        Assert.Equal(level, envelope.Level(time, hold: 1f), 3);
        Assert.Equal(1.2f, envelope.Length(1f), 4);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 200f, 8000f)]
    [InlineData(FilterKind.HighPass, 8000f, 200f)]
    [InlineData(FilterKind.BandPass, 1000f, 15000f)]
    public void A_filter_passes_its_band_and_cuts_the_rest(FilterKind kind, float passed, float cut)
    {
        Assert.True(Through(kind, passed) > 0.6f, kind + " should pass " + passed + " Hz");
        Assert.True(Through(kind, cut) < 0.1f, kind + " should cut " + cut + " Hz");
    }

    [Fact]
    public void A_one_shot_lasts_until_its_last_release_and_a_loop_folds_its_tail_onto_its_start()
    {
        var notes = new[] { new SynthNote(0.5f, 0.4f, 220f, Organ) };
        var oneShot = SynthRenderer.Render(notes, Rate);
        // Start 0.5 + hold 0.4 + release 0.3 = 1.2 s.
        Assert.Equal((int)MathF.Ceiling(1.2f * Rate), oneShot.Length);

        // In a 0.8 s loop the note's last 0.4 s come round to the start: the same sound, folded.
        var loop = SynthRenderer.RenderLoop(notes, 0.8f, Rate);
        Assert.Equal((int)(0.8f * Rate), loop.Length);
        // Guards the comparison below, which two silent buffers would pass.
        Assert.True(loop.MaxWindowRms(0.05f) > 0f);
        for (var i = 0; i < loop.Length; i++)
        {
            // The loop holds 17640 samples. Only about the first 8820 get a piece of the tail
            // added; from there on the index runs past the one-shot's end and the two must match
            // alone.
            var folded = oneShot.Samples[i] + (i + loop.Length < oneShot.Length ? oneShot.Samples[i + loop.Length] : 0f);
            Assert.Equal(folded, loop.Samples[i], 4);
        }
    }

    [Fact]
    public void A_loop_continues_across_its_end_without_a_jump()
    {
        // The last note starts at 1.85 s and rings until 2.45 s, so it crosses the end of the 2 s
        // loop.
        var notes = new List<SynthNote>();
        for (var i = 0; i < 8; i++)
            notes.Add(new SynthNote(i * 0.25f + 0.1f, 0.3f, 220f * (1 + i % 3), Organ));
        var loop = SynthRenderer.RenderLoop(notes, 2f, Rate);

        var largestStep = 0f;
        for (var i = 1; i < loop.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(loop.Samples[i] - loop.Samples[i - 1]));
        // The step over the seam may be no larger than the largest step inside the loop, which
        // already includes the saw wave's own drops.
        Assert.True(MathF.Abs(loop.Samples[0] - loop.Samples[^1]) <= largestStep);
        // A silent end would make the seam check pass for nothing.
        Assert.NotEqual(0f, loop.Samples[^1]);
    }

    [Fact]
    public void Normalising_puts_the_peak_where_asked_and_pcm_keeps_full_scale()
    {
        // The loudest sample is -0.4, so the peak has to be taken by absolute value. It is raised
        // to about 0.501, which is -6 dB.
        var buffer = new SampleBuffer(Rate, [0.1f, -0.4f, 0.2f]).NormalizePeak(-6f);
        Assert.Equal(Decibels.ToGain(-6f), buffer.Peak(), 4);
        Assert.Equal(-6f, Decibels.FromGain(buffer.Peak()), 3);

        var pcm = new SampleBuffer(Rate, [1f, -1f, 2f, 0f]).ToPcm16();
        // -1 becomes -32767 and not short.MinValue, which keeps the scale symmetric, and 2 is
        // clamped to full scale.
        Assert.Equal(new short[] { short.MaxValue, -short.MaxValue, short.MaxValue, 0 }, pcm);
    }

    [Fact]
    public void A_wav_file_says_its_rate_length_and_format()
    {
        var bytes = WavFile.Encode(new SampleBuffer(Rate, new float[100]));
        // A header of 44 bytes, then 100 samples of two bytes each.
        Assert.Equal(44 + 200, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Fixed places in the header: rate at 24, channels at 22, bits per sample at 34, size of
        // the data at 40.
        Assert.Equal(Rate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(200, BitConverter.ToInt32(bytes, 40));
    }

    /// <summary>
    /// Returns the peak a sine of full scale keeps after the filter. Only the second half of the
    /// quarter second is measured, because the filter's start-up swing would raise the peak of a
    /// tone it cuts. Filter and oscillator carry state, so each call makes new ones.
    /// </summary>
    private static float Through(FilterKind kind, float frequency)
    {
        // The rate is 44100 and not Rate: the 15000 Hz case lies above half of 22050 and could not
        // be represented there.
        var filter = new BiquadFilter(kind, 1000f, 0.707f, 44100);
        var osc = new Oscillator(Waveform.Sine);
        var peak = 0f;
        for (var i = 0; i < 44100 / 4; i++)
        {
            var y = filter.Process(osc.Next(frequency, 44100));
            if (i > 44100 / 8)
                peak = MathF.Max(peak, MathF.Abs(y));
        }

        return peak;
    }
}
