using System.Runtime.InteropServices;
using Raylib_cs;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Plays the runtime's clips through Raylib's audio device. A short clip becomes a sound with enough
/// aliases (voices) that plays of it at the game's repeat interval never cut one another short; a
/// looping clip longer than <see cref="StreamSeconds"/> (music) becomes a music stream that Raylib loops
/// without a seam, fed by <see cref="Update"/> each frame. Synthesised clips are rendered on workers:
/// the short ones as soon as the output is attached, a long one when it is first played; a play that
/// comes before its clip is ready is skipped (a looping one starts when it is). Without an audio device
/// (a server, a virtual display) it is not handed to the runtime and sound is off.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>What the game logs, once, when the machine has no sound device.</summary>
    public const string NoDeviceMessage = "No sound device: the game runs silently.";

    /// <summary>Looping clips longer than this are streamed rather than held as sounds.</summary>
    public const float StreamSeconds = 8f;

    // Frames of a music stream's buffer halves: about 0.37 s at 22 kHz, so a frame that stalls for a
    // quarter of a second does not starve the stream.
    private const int StreamBufferFrames = 8192;

    private readonly Dictionary<AudioClip, Voices?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Task<Rendered>> _rendering = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stream> _streams = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, float> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioClip> _started = new();

    internal RaylibAudioOutput()
    {
        // Probing for a device that is not there makes the sound libraries print a page of complaints;
        // the game reports the missing device itself, in one line.
        using (QuietNativeOutput.Begin())
        {
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        IsAvailable = RL.IsAudioDeviceReady();
        if (IsAvailable)
            RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    /// <summary>False when no audio device could be opened; every call then does nothing.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Where a clip that cannot be loaded is reported (once per clip); null reports nothing.</summary>
    public Log? Log { get; set; }

    /// <summary>The shortest interval at which the game repeats one clip; each clip gets the voices that interval needs.</summary>
    public float RepeatInterval { get; set; } = 0.1f;

    public void Prepare(AudioClip clip)
    {
        if (IsAvailable && clip.CanRender && clip.Duration <= StreamSeconds)
            RenderAhead(clip, asStream: false);
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!IsAvailable || VoicesFor(clip) is not { } voices)
            return;
        var sound = voices.Next();
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(sound);
    }

    public bool PlayLooping(AudioClip clip, float volume)
    {
        if (!IsAvailable)
            return false;
        if (clip.Duration <= StreamSeconds || !clip.CanRender)
        {
            Play(clip, volume);
            return false;
        }

        Stop(clip);
        if (_streams.TryGetValue(clip, out var stream))
            stream.Start(volume);
        else
        {
            RenderAhead(clip, asStream: true);
            _waiting[clip] = volume;
        }

        return true;
    }

    /// <summary>Feeds the playing music streams and starts the ones whose clip has just been rendered; call once a frame.</summary>
    public void Update()
    {
        if (!IsAvailable)
            return;
        foreach (var stream in _streams.Values)
            stream.Feed();
        if (_waiting.Count == 0)
            return;
        _started.Clear();
        foreach (var (clip, volume) in _waiting)
        {
            if (!_rendering.TryGetValue(clip, out var task) || !task.IsCompleted)
                continue;
            _started.Add(clip);
            _rendering.Remove(clip);
            if (!task.IsCompletedSuccessfully)
            {
                Log?.Warning("music not rendered: " + clip.Name + " (" + task.Exception?.GetBaseException().Message + ")");
                continue;
            }

            var stream = Stream.Load(task.Result);
            if (stream == null)
            {
                Log?.Warning("music not loaded: " + clip.Name);
                continue;
            }

            _streams[clip] = stream;
            stream.Start(volume);
        }

        foreach (var clip in _started)
            _waiting.Remove(clip);
    }

    public void StopAll()
    {
        if (!IsAvailable)
            return;
        foreach (var voices in _clips.Values)
            voices?.Stop();
        foreach (var stream in _streams.Values)
            stream.Stop();
        _waiting.Clear();
    }

    public void Stop(AudioClip clip)
    {
        if (!IsAvailable)
            return;
        if (_clips.TryGetValue(clip, out var voices))
            voices?.Stop();
        if (_streams.TryGetValue(clip, out var stream))
            stream.Stop();
        _waiting.Remove(clip);
    }

    public void SetVolume(AudioClip clip, float volume)
    {
        if (!IsAvailable)
            return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (_streams.TryGetValue(clip, out var stream))
            stream.SetVolume(volume);
        if (_waiting.ContainsKey(clip))
            _waiting[clip] = volume;
        if (!_clips.TryGetValue(clip, out var voices) || voices == null)
            return;
        foreach (var sound in voices.Sounds)
        {
            if (RL.IsSoundPlaying(sound))
                RL.SetSoundVolume(sound, volume);
        }
    }

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        foreach (var voices in _clips.Values)
            voices?.Unload();
        foreach (var stream in _streams.Values)
            stream.Unload();
        _clips.Clear();
        _streams.Clear();
        _waiting.Clear();
        IsAvailable = false;
        RL.CloseAudioDevice();
    }

    // Rendering and the conversion to what Raylib loads both run on a worker; only the load is left to the game thread.
    private void RenderAhead(AudioClip clip, bool asStream)
    {
        if (!_rendering.ContainsKey(clip) && !_clips.ContainsKey(clip) && !_streams.ContainsKey(clip))
            _rendering[clip] = Task.Run(() => asStream ? Rendered.AsWavFile(clip.Render()) : Rendered.AsSamples(clip.Render()));
    }

    private Voices? VoicesFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known))
            return known;
        Voices? voices = null;
        var count = VoicePlan.VoicesFor(clip.Duration, RepeatInterval);
        if (clip.CanRender)
        {
            // Not rendered yet: this play is skipped, a later one finds it ready.
            RenderAhead(clip, asStream: false);
            var task = _rendering[clip];
            if (!task.IsCompleted)
                return null;
            _rendering.Remove(clip);
            if (task.IsCompletedSuccessfully)
                voices = Voices.FromSamples(task.Result, count);
        }
        else if (clip.FilePath != null)
        {
            var path = Path.IsPathRooted(clip.FilePath) ? clip.FilePath : Path.Combine(AppContext.BaseDirectory, clip.FilePath);
            if (File.Exists(path))
            {
                var sound = RL.LoadSound(path);
                if (RL.IsSoundValid(sound))
                    voices = new Voices(sound, count);
            }
        }

        // A clip the output would have to make itself, or one that does not load, stays silent.
        if (voices == null && (clip.FilePath != null || clip.CanRender))
            Log?.Warning("sound not loaded: " + clip.Name + (clip.FilePath != null ? " (" + clip.FilePath + ")" : string.Empty));
        _clips[clip] = voices;
        return voices;
    }

    private sealed class Voices
    {
        private int _next;

        public Voices(Sound sound, int count)
        {
            Sounds = new Sound[Math.Max(1, count)];
            Sounds[0] = sound;
            for (var i = 1; i < Sounds.Length; i++)
                Sounds[i] = RL.LoadSoundAlias(sound);
        }

        public Sound[] Sounds { get; }

        public static unsafe Voices? FromSamples(Rendered rendered, int count)
        {
            var pcm = rendered.Pcm;
            if (pcm == null || pcm.Length == 0)
                return null;
            fixed (short* data = pcm)
            {
                // Raylib copies the samples into its own buffer (in the device's format) as it loads.
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)rendered.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                var sound = RL.LoadSoundFromWave(wave);
                return RL.IsSoundValid(sound) ? new Voices(sound, count) : null;
            }
        }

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

    /// <summary>A looping music stream over a WAV file in native memory, which the stream reads as it plays.</summary>
    private sealed unsafe class Stream
    {
        private readonly Music _music;
        private readonly byte* _file;
        private bool _playing;

        private Stream(Music music, byte* file)
        {
            _music = music;
            _file = file;
        }

        /// <summary>A stream over the rendered file, which it owns from now on (freed here when it does not load).</summary>
        public static Stream? Load(Rendered rendered)
        {
            var file = rendered.TakeWavFile(out var size);
            if (file == null)
                return null;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = RL.LoadMusicStreamFromMemory(type, file, size);
            if (!RL.IsMusicValid(music))
            {
                NativeMemory.Free(file);
                return null;
            }

            music.Looping = true;
            return new Stream(music, file);
        }

        public void Start(float volume)
        {
            RL.SetMusicVolume(_music, volume);
            RL.StopMusicStream(_music);
            RL.PlayMusicStream(_music);
            _playing = true;
        }

        public void Feed()
        {
            if (_playing)
                RL.UpdateMusicStream(_music);
        }

        public void SetVolume(float volume) => RL.SetMusicVolume(_music, volume);

        public void Stop()
        {
            if (!_playing)
                return;
            _playing = false;
            RL.StopMusicStream(_music);
        }

        public void Unload()
        {
            RL.UnloadMusicStream(_music);
            NativeMemory.Free(_file);
        }
    }

    /// <summary>What a worker made of a clip: 16-bit samples for a sound, or a whole WAV file in native memory for a stream.</summary>
    private sealed unsafe class Rendered
    {
        private byte* _wav;
        private int _wavSize;

        public short[]? Pcm { get; private init; }

        public int SampleRate { get; private init; }

        public static Rendered AsSamples(SampleBuffer buffer) => new() { Pcm = buffer.ToPcm16(), SampleRate = buffer.SampleRate };

        public static Rendered AsWavFile(SampleBuffer buffer)
        {
            var size = WavFile.SizeOf(buffer);
            var file = (byte*)NativeMemory.Alloc((nuint)size);
            WavFile.Encode(buffer, new Span<byte>(file, size));
            return new Rendered { _wav = file, _wavSize = size, SampleRate = buffer.SampleRate };
        }

        /// <summary>Hands the WAV file over to the caller, once.</summary>
        public byte* TakeWavFile(out int size)
        {
            var file = _wav;
            size = _wavSize;
            _wav = null;
            return file;
        }
    }
}
