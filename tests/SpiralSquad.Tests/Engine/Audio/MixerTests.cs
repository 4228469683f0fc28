/*
 * Checks the mixer's voice limit and the VoicePlan that sets it. A clip is added with a number of
 * voices, plays are queued with start times, and Render mixes them; CutShort, read after Render,
 * counts the plays that lost their voice to a later one.
 */
using SpiralSquad.Engine.Audio;

namespace SpiralSquad.Tests.Engine.Audio;

public sealed class MixerTests
{
    private const int Rate = 8000;

    [Fact]
    public void Plays_sum_and_a_play_with_no_free_voice_cuts_the_oldest_short()
    {
        var mixer = new Mixer(Rate);
        // 4000 samples at 8000 a second: each play lasts 0.5 s at level 0.25.
        mixer.AddClip("tone", new SampleBuffer(Rate, Enumerable.Repeat(0.25f, Rate / 2).ToArray()), voices: 2);
        mixer.Play("tone", 0f);
        mixer.Play("tone", 0.1f);
        mixer.Play("tone", 0.2f, gain: 2f);

        var mix = mixer.Render(1f);

        Assert.Equal(1, mixer.CutShort);
        // The first play ends where the third takes its voice; the second and third overlap.
        Assert.Equal(0.5f, mix.Samples[(int)(0.15f * Rate)], 4);
        // At 0.25 s the second play gives 0.25 and the third, at gain 2, gives 0.5. Had the first
        // kept sounding, the sum would be 1.
        Assert.Equal(0.75f, mix.Samples[(int)(0.25f * Rate)], 4);
        Assert.Equal(0.5f, mix.Samples[(int)(0.65f * Rate)], 4);
        Assert.Equal(0f, mix.Samples[(int)(0.75f * Rate)], 4);
    }

    /// <summary>
    /// 0.25 s at intervals of 0.1 s spans 2.5 plays, rounded up to 3, plus one is 4. For 5 s the
    /// same sum gives 51, and the cap applies.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.1f, 2)]
    [InlineData(0.25f, 0.1f, 4)]
    [InlineData(1.15f, 0.1f, 13)]
    [InlineData(5f, 0.1f, VoicePlan.MaxVoices)]
    public void A_clip_gets_a_voice_for_every_play_that_can_still_sound_plus_one(float seconds, float interval, int voices) =>
        Assert.Equal(voices, VoicePlan.VoicesFor(seconds, interval));

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    public void Plays_at_the_repeat_interval_never_cut_one_another_short(float seconds)
    {
        var mixer = new Mixer(Rate);
        // Silent samples will do, since only CutShort is read.
        mixer.AddClip("clip", new SampleBuffer(Rate, new float[(int)(seconds * Rate)]), VoicePlan.VoicesFor(seconds, 0.1f));
        for (var i = 0; i < 30; i++)
            mixer.Play("clip", i * 0.1f);
        mixer.Render(4f);
        Assert.Equal(0, mixer.CutShort);
    }
}
