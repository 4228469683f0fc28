/*
 * Checks how audio sources, clips and an attached output work together, with a
 * RecordingAudioOutput in place of a sound device. The constructor registers two clips and readies
 * a looping music source, which a test then plays. Time moves only through Runtime.Tick, and the
 * output reads the same clock for its time stamps, so the results do not depend on real time.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly AudioClip _music = new("bgm", 1f, () => new SampleBuffer(8000, 8000));
    private readonly AudioSource _source;

    public AudioSystemTests()
    {
        _runtime.Resources.RegisterAudioClip("Sound/bgm", _music);
        // Never played by a source here; it is registered so that the first test can see an output
        // prepare clips that nobody has asked for yet.
        _runtime.Resources.RegisterAudioClip("Sound/click", new AudioClip("click", 0.1f));
        _source = new GameObject(_runtime, "musicBg").AddComponent<AudioSource>();
        _source.Clip = _music;
        _source.Loop = true;
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Music_started_before_the_output_is_attached_starts_on_it_at_its_volume()
    {
        _source.Volume = 0.4f;
        _source.Play();
        _runtime.Tick(0.5f);
        // The volume changes while there is no output to tell. The one attached next must start
        // the loop at the current 0.3, not at the 0.4 that Play began with.
        _source.Volume = 0.3f;

        var output = new RecordingAudioOutput(() => _runtime.Time.UnscaledTime);
        _runtime.Audio.Output = output;

        Assert.Equal(0.3f, output.Looping["bgm"]);
        Assert.Equal(["bgm", "click"], output.Prepared);
    }

    [Fact]
    public void An_output_that_loops_by_itself_is_not_asked_again_at_each_pass_and_a_stop_ends_the_loop()
    {
        var output = new RecordingAudioOutput(() => _runtime.Time.UnscaledTime);
        _runtime.Audio.Output = output;
        _source.Play();
        // Ten ticks of 0.25 s make 2.5 s, which passes the end of the 1 s clip twice, yet the
        // output may hear of only one play.
        for (var i = 0; i < 10; i++)
            _runtime.Tick(0.25f);

        Assert.Equal(1, output.Count("bgm"));
        Assert.True(output.Plays.Single().Looping);
        Assert.True(_source.IsPlaying);

        _source.Stop();
        Assert.Empty(output.Looping);
        // Attaching an output starts the sources that are playing, as the first test shows. Doing
        // it again after Stop proves that the stopped loop is not brought back.
        _runtime.Audio.Output = null;
        _runtime.Audio.Output = output;
        Assert.Empty(output.Looping);
    }

    [Fact]
    public void The_recording_output_stamps_each_play_and_keeps_the_latest()
    {
        var output = new RecordingAudioOutput(() => _runtime.Time.UnscaledTime);
        var click = new AudioClip("click", 0.1f);
        _runtime.Tick(0.5f);
        for (var i = 0; i < RecordingAudioOutput.Capacity + 5; i++)
            output.Play(click, 0.5f);

        Assert.Equal(RecordingAudioOutput.Capacity, output.Plays.Count);
        // Count goes on past the point where Plays drops its oldest entries, so the two differ by
        // 5.
        Assert.Equal(RecordingAudioOutput.Capacity + 5, output.Count("click"));
        Assert.Equal(new AudioPlay("click", 0.5f, 0.5, false), output.Plays.First());
    }

    [Fact]
    public void A_clip_whose_length_is_worked_out_later_is_measured_once_at_its_first_play_which_sounds_and_ends_on_time()
    {
        var measured = 0;
        var rendered = 0;
        // The counters sit inside the delegates, so they show exactly when the clip asks for its
        // length and for its samples.
        var hit = new AudioClip("hit", () => { measured++; return 0.5f; }, () => { rendered++; return new SampleBuffer(8000, 4000); });
        _runtime.Resources.RegisterAudioClip("Sound/hit", hit);
        var output = new RecordingAudioOutput(() => _runtime.Time.UnscaledTime);
        _runtime.Audio.Output = output;
        Assert.Equal(0, measured);

        var source = new GameObject(_runtime, "hitSource").AddComponent<AudioSource>();
        source.Clip = hit;
        source.Play();
        // At 0.25 s the clip of 0.5 s still sounds; the next tick brings it to 0.55 s, past its
        // end.
        _runtime.Tick(0.25f);
        Assert.True(source.IsPlaying);
        _runtime.Tick(0.3f);

        Assert.Equal(1, output.Count("hit"));
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, hit.Duration);
        Assert.Equal(1, measured);
        // Playing needs only the length: the samples are never rendered for this output.
        Assert.Equal(0, rendered);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_length_worked_out_later_follows_the_rules_of_a_given_one(float length)
    {
        var clip = new AudioClip("bad", () => length, () => new SampleBuffer(8000, 1));

        // The constructor call stands outside the lambda, so a bad length must throw when Duration
        // is read and not earlier.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Duration);
    }
}
