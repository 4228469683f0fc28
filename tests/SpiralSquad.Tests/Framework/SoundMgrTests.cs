/*
 * Tests SoundMgr on its own, with short made-up clips and a recorder in place of the audio output.
 * Time moves only when a test calls Tick, so the cool-down between two plays of the same sound can
 * be checked exactly. The constructor sets the output and registers the clips before it adds the
 * component.
 */
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class SoundMgrTests : IDisposable
{
    private readonly CleanRun _run = new();
    private readonly Recorder _output = new();
    private readonly SoundMgr _sound;

    public SoundMgrTests()
    {
        _run.Runtime.Audio.Output = _output;
        _run.Runtime.Resources.RegisterAudioClip("Sound/click", new AudioClip("click", 0.2f));
        _run.Runtime.Resources.RegisterAudioClip("Sound/bgm", new AudioClip("bgm", 30f));
        _sound = new GameObject(_run.Runtime, "Launch").AddComponent<SoundMgr>();
        _run.Runtime.Tick(1f / 60f);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_same_sound_is_accepted_once_per_cool_down_counted_from_the_accepted_play()
    {
        _sound.PlaySound("click");
        _run.Runtime.Tick(0.05f);
        _sound.PlaySound("click");
        _run.Runtime.Tick(0.05f);
        // Plays are asked for at 0, 0.05 and 0.1 s. The second is refused and must not restart the
        // cool-down, otherwise the third, only 0.05 s after it, would be refused too.
        _sound.PlaySound("click");

        Assert.Equal(new[] { "click", "click" }, _output.Played);
    }

    [Fact]
    public void Twenty_alternating_blows_in_a_second_all_play_but_one_repeated_sound_only_every_tenth_of_a_second()
    {
        _run.Runtime.Resources.RegisterAudioClip("Sound/hit2", new AudioClip("hit2", 0.15f));
        for (var i = 0; i < 20; i++)
        {
            // Each name comes up every 0.1 s although a sound is asked for every 0.05 s, so all 20
            // pass: the cool-down is counted per name.
            _sound.PlaySound(i % 2 == 0 ? "click" : "hit2");
            _run.Runtime.Tick(0.05f);
        }

        Assert.Equal(20, _output.Played.Count);
        _output.Played.Clear();

        for (var i = 0; i < 20; i++)
        {
            _sound.PlaySound("click");
            _run.Runtime.Tick(0.05f);
        }

        // The last click of the first loop was at 0.9 s and this loop starts at 1.0 s, so its
        // first play is accepted and then every second one.
        Assert.Equal(10, _output.Played.Count);
    }

    [Fact]
    public void A_missing_sound_still_starts_its_cool_down()
    {
        _sound.PlaySound("missing");
        // The record is made whether or not a clip was found, so a missing name is not looked up
        // again on every call.
        Assert.True(_sound.playRecord.ContainsKey("missing"));
        Assert.Empty(_output.Played);
    }

    [Fact]
    public void Music_loops_on_its_own_source_and_volumes_can_be_closed()
    {
        _sound.PlayMusic("bgm");
        Assert.Equal(30f, _sound.GetMusicLength());
        Assert.True(_sound.bgSource!.Loop);
        Assert.Equal("musicBg", _sound.bgSource.Name);

        // The second argument closes the channel: false leaves the given 0.5 in force, true forces
        // the volume to 0.
        _sound.SetMusicVol(0.5f, false);
        Assert.Equal(0.5f, _sound.bgSource.Volume);
        _sound.SetSoundVo(0.5f, true);
        Assert.Equal(0f, _sound.soundSource!.Volume);
    }

    private sealed class Recorder : IAudioOutput
    {
        public List<string> Played { get; } = new();

        /// <summary>
        /// Keeps the name only; volumes are checked on the sources instead.
        /// </summary>
        public void Play(AudioClip clip, float volume) => Played.Add(clip.Name);

        public void StopAll()
        {
        }
    }
}
