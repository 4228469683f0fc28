/*
 * Checks an audio source through the calls it makes on an output that only writes them down. The
 * runtime carries the clock and the output; the source plays against both, and ticks move its
 * playback. An output is set by the tests that listen, not in the constructor, so the last test
 * can run without one. The lists are compared whole, so an extra or absent call fails.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine;

public sealed class AudioSourceTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly RecordingOutput _output = new();
    private readonly AudioClip _music = new("bgm", duration: 1f);
    private readonly AudioClip _click = new("click", duration: 0.2f);
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _source = new GameObject(_runtime, "musicBg").AddComponent<AudioSource>();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_looping_clip_plays_again_each_time_it_ends_in_unscaled_time()
    {
        _runtime.Audio.Output = _output;
        // Scaled time stands still, so the passes can only come from unscaled time.
        _runtime.Time.TimeScale = 0f;
        _source.Clip = _music;
        _source.Loop = true;
        _source.Volume = 0.5f;

        _source.Play();
        for (var i = 0; i < 10; i++)
            _runtime.Tick(0.25f);

        // Passes start at 0, 1 and 2 s; the last frame ends at 2.5 s.
        Assert.Equal(new[] { "play bgm 0.5", "play bgm 0.5", "play bgm 0.5" }, _output.Calls);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.PlaybackTime, 3);
    }

    [Fact]
    public void A_clip_without_loop_ends_after_its_length_and_stop_silences_it()
    {
        _runtime.Audio.Output = _output;
        _source.Clip = _music;
        _source.Play();
        _runtime.Tick(0.5f);
        Assert.True(_source.IsPlaying);
        // Reaches the length of 1 s exactly, which already ends the clip; the end itself sends no
        // stop to the output.
        _runtime.Tick(0.5f);
        Assert.False(_source.IsPlaying);

        _source.Play();
        // Playing while it plays stops the clip and starts it again, whereas the second Stop below
        // finds nothing playing and sends nothing.
        _source.Play();
        _source.Stop();
        _source.Stop();

        Assert.Equal(new[] { "play bgm 1", "play bgm 1", "stop bgm", "play bgm 1", "stop bgm" }, _output.Calls);
    }

    [Fact]
    public void One_shots_overlap_the_clip_at_the_source_volume_and_disabling_stops_the_clip()
    {
        _runtime.Audio.Output = _output;
        _source.Clip = _music;
        _source.Volume = 0.8f;
        _source.Play();

        // The volumes multiply: 0.8 x 0.5 = 0.4.
        _source.PlayOneShot(_click, 0.5f);
        _source.Volume = 0f;
        _source.Enabled = false;
        // Adds no call: the source is disabled and its volume is 0.
        _source.PlayOneShot(_click);

        Assert.Equal(new[] { "play bgm 0.8", "play click 0.4", "volume bgm 0", "stop bgm" }, _output.Calls);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Without_an_output_sound_is_off_but_playback_state_is_kept()
    {
        _source.Clip = _music;
        _source.Play();
        _source.PlayOneShot(_click);
        _runtime.Tick(0.5f);

        Assert.True(_source.IsPlaying);
        Assert.Equal(0.5f, _source.PlaybackTime, 3);
        Assert.Null(_runtime.Audio.Output);

        _source.Clip = null;
        Assert.False(_source.IsPlaying);
        // Without a clip this starts nothing and does not throw.
        _source.Play();
        Assert.False(_source.IsPlaying);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Invariant formatting keeps the point in 0.5 where the machine's culture might write a
        /// comma.
        /// </summary>
        public void Play(AudioClip clip, float volume) => Calls.Add(FormattableString.Invariant($"play {clip.Name} {volume}"));

        public void StopAll() => Calls.Add("stop all");

        public void Stop(AudioClip clip) => Calls.Add("stop " + clip.Name);

        public void SetVolume(AudioClip clip, float volume) => Calls.Add(FormattableString.Invariant($"volume {clip.Name} {volume}"));
    }
}
