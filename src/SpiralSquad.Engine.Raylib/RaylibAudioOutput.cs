using Raylib_cs;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Plays the runtime's clips through Raylib's audio device. Each clip's file is loaded once, with a
/// few aliases so that the same sound can overlap itself (a burst of coin sounds). Without an audio
/// device (a server, a virtual display) it is not handed to the runtime at all and sound is off.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices?> _clips = new(ReferenceEqualityComparer.Instance);

    internal RaylibAudioOutput()
    {
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
    }

    /// <summary>False when no audio device could be opened; every call then does nothing.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Where a clip whose file cannot be loaded is reported (once per clip); null reports nothing.</summary>
    public Log? Log { get; set; }

    public void Play(AudioClip clip, float volume)
    {
        if (!IsAvailable || VoicesFor(clip) is not { } voices)
            return;
        var sound = voices.Next();
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(sound);
    }

    public void StopAll()
    {
        if (!IsAvailable)
            return;
        foreach (var voices in _clips.Values)
            voices?.Stop();
    }

    public void Stop(AudioClip clip)
    {
        if (IsAvailable && _clips.TryGetValue(clip, out var voices))
            voices?.Stop();
    }

    public void SetVolume(AudioClip clip, float volume)
    {
        if (!IsAvailable || !_clips.TryGetValue(clip, out var voices) || voices == null)
            return;
        foreach (var sound in voices.Sounds)
        {
            if (RL.IsSoundPlaying(sound))
                RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        foreach (var voices in _clips.Values)
            voices?.Unload();
        _clips.Clear();
        IsAvailable = false;
        RL.CloseAudioDevice();
    }

    private Voices? VoicesFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known))
            return known;
        Voices? voices = null;
        var path = clip.FilePath == null ? null : Path.IsPathRooted(clip.FilePath) ? clip.FilePath : Path.Combine(AppContext.BaseDirectory, clip.FilePath);
        if (path != null && File.Exists(path))
        {
            var sound = RL.LoadSound(path);
            if (RL.IsSoundValid(sound))
                voices = new Voices(sound);
        }

        // A clip the output would have to make itself, or a file that does not load, stays silent.
        if (voices == null && clip.FilePath != null)
            Log?.Warning("sound not loaded: " + clip.Name + " (" + clip.FilePath + ")");
        _clips[clip] = voices;
        return voices;
    }

    private sealed class Voices
    {
        private int _next;

        public Voices(Sound sound)
        {
            Sounds = new Sound[VoicesPerClip];
            Sounds[0] = sound;
            for (var i = 1; i < Sounds.Length; i++)
                Sounds[i] = RL.LoadSoundAlias(sound);
        }

        public Sound[] Sounds { get; }

        /// <summary>A voice that is free, or else the one started longest ago.</summary>
        public Sound Next()
        {
            for (var i = 0; i < Sounds.Length; i++)
            {
                var index = (_next + i) % Sounds.Length;
                if (!RL.IsSoundPlaying(Sounds[index]))
                {
                    _next = (index + 1) % Sounds.Length;
                    return Sounds[index];
                }
            }

            var oldest = Sounds[_next];
            _next = (_next + 1) % Sounds.Length;
            return oldest;
        }

        public void Stop()
        {
            foreach (var sound in Sounds)
                RL.StopSound(sound);
        }

        public void Unload()
        {
            for (var i = 1; i < Sounds.Length; i++)
                RL.UnloadSoundAlias(Sounds[i]);
            RL.UnloadSound(Sounds[0]);
        }
    }
}
