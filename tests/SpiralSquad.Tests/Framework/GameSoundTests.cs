/*
 * Checks the rendered effects and music as sample data, without playing them. Two lazy
 * dictionaries hold one buffer for each name and are shared by the tests, which only read them, so
 * no test may change a buffer. Names come from SoundNames, rendering from SoundDesign and
 * MusicDesign, and the mixed scenes from SoundCheck. Levels are compared in decibels relative to
 * full scale, where a gain of 1 is 0 dB.
 */
using SpiralSquad.Content.Sound;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

/// <summary>The game's own sounds as rendered: every name served, lengths as declared, levels with headroom, music that loops.</summary>
public sealed class GameSoundTests
{
    // Effects are rendered once for the whole class: what they are does not depend on the test.
    private static readonly Lazy<Dictionary<string, SampleBuffer>> Effects = new(() => SoundNames.Effects.ToDictionary(n => n, SoundDesign.Render));
    /// <summary>
    /// Rendered at the first read of Value, so running only the effect theory does not pay for the
    /// music.
    /// </summary>
    private static readonly Lazy<Dictionary<string, SampleBuffer>> Music = new(() => SoundNames.Music.ToDictionary(n => n, MusicDesign.Render));

    public static TheoryData<string> EffectNames => new(SoundNames.Effects);

    public static TheoryData<string> MusicNames => new(SoundNames.Music);

    [Fact]
    public void Every_sound_the_game_names_is_served_under_Sound_and_renders_to_its_declared_length()
    {
        using var host = GameHost.StartHeadless(new HostOptions(Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"))));
        // The two Bgm(n) names are appended to check that the names built from a world number are
        // served too; one found in neither dictionary would fail at the Music lookup below.
        foreach (var name in SoundNames.Effects.Concat(SoundNames.Music).Append(SoundNames.Bgm(1)).Append(SoundNames.Bgm(2)))
        {
            var clip = host.Runtime.Resources.LoadAudioClip(LocalAssetMgr.basic_music + name);
            Assert.NotNull(clip);
            Assert.True(clip.CanRender, name);
            var rendered = Effects.Value.TryGetValue(name, out var effect) ? effect : Music.Value[name];
            Assert.Equal(clip.Duration, rendered.Duration, 3);
        }
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_is_short_audible_and_peaks_at_its_level_with_headroom(string name)
    {
        var effect = Effects.Value[name];
        Assert.InRange(effect.Duration, 0.03f, 1.5f);
        // PeakDb is the level the design declares, and the measured peak must match it to two
        // decimals.
        Assert.Equal(SoundDesign.PeakDb(name), Decibels.FromGain(effect.Peak()), 2);
        // -6 dB is a gain of about 0.5, so two such peaks falling on the same sample add up to
        // roughly full scale.
        Assert.True(SoundDesign.PeakDb(name) <= -6f, name + " leaves too little headroom for overlaps");
        // The loudest window is measured rather than the whole buffer, so a long quiet tail does
        // not make a sharp sound count as too quiet.
        Assert.True(Decibels.FromGain(effect.MaxWindowRms(SoundCheck.LOUDNESS_WINDOW)) > -30f, name + " is too quiet to hear");
        // Faded in and out: no click at either end.
        Assert.Equal(0f, effect.Samples[0]);
        Assert.Equal(0f, effect.Samples[^1]);
    }

    [Fact]
    public void Twenty_blows_in_a_second_stay_below_minus_1_dBFS_and_cut_nothing_short_alone_over_music_and_in_a_busy_moment()
    {
        foreach (var (mix, cutShort) in new[] { SoundCheck.BlowBurst(), SoundCheck.BlowBurstOverMusic(), SoundCheck.BusyMoment() })
        {
            Assert.True(Decibels.FromGain(mix.Peak()) <= -1f, "the mix peaks at " + Decibels.FromGain(mix.Peak()) + " dBFS");
            Assert.Equal(0, cutShort);
        }

        // Every blow of the burst is in it: the second half of the second is as loud as the first.
        var (burst, _) = SoundCheck.BlowBurst();
        // Integer halves keep both slices equal in length: a rate of 44101 would give 22050
        // samples each. The burst must last at least one second, or the second slice throws.
        var half = burst.SampleRate / 2;
        var first = new SampleBuffer(burst.SampleRate, burst.Samples[..half]).Rms();
        var second = new SampleBuffer(burst.SampleRate, burst.Samples[half..(2 * half)]).Rms();
        // The bounds are reciprocal (1 / 0.8 = 1.25), so neither half may be more than about 2 dB
        // louder than the other.
        Assert.InRange(second / first, 0.8f, 1.25f);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void A_world_piece_keeps_its_tempo_and_length_and_continues_across_its_loop_point(string name)
    {
        Assert.InRange(MusicDesign.Bpm(name), 80f, 110f);
        var piece = Music.Value[name];
        Assert.InRange(piece.Duration, 30f, 90f);

        // The step from the last sample to the first is no bigger than the steps inside the piece.
        var steps = new float[piece.Length - 1];
        for (var i = 1; i < piece.Length; i++)
            steps[i - 1] = MathF.Abs(piece.Samples[i] - piece.Samples[i - 1]);
        Array.Sort(steps);
        var seam = MathF.Abs(piece.Samples[0] - piece.Samples[^1]);
        // Compares with the 99.9th percentile instead of the maximum, so one rare large step
        // inside the piece cannot excuse an audible jump. With 1,000,000 steps the index is
        // 999,000.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], "the loop point jumps by " + seam);
        Assert.True(MathF.Abs(piece.Samples[^1]) > 0f, "the piece must ring across its loop point, not stop and restart");
        Assert.True(Decibels.FromGain(piece.Peak()) <= -1f);
    }

    [Fact]
    public void The_music_sits_8_to_10_dB_under_the_effects()
    {
        // Averages the linear gains of the effects first and converts the mean to decibels
        // afterwards; averaging decibel values would give another number.
        var effects = Decibels.FromGain(Effects.Value.Values.Average(e => e.MaxWindowRms(SoundCheck.LOUDNESS_WINDOW)));
        foreach (var piece in Music.Value.Values)
            Assert.InRange(effects - Decibels.FromGain(piece.Rms()), 8f, 10f);
    }
}
