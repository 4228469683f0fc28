namespace SpiralSquad.Engine.Audio;

/// <summary>
/// Plays audio clips through the output the host provides; silent when there is none. Looping plays
/// are remembered, so an output attached later (the window opening after the game has started its
/// music) picks them up.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly Dictionary<AudioClip, LoopingPlay> _looping = new(ReferenceEqualityComparer.Instance);
    private IAudioOutput? _output;

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// The sound device; null (the default) turns sound off without changing anything else. A new output
    /// is asked to prepare every registered clip and takes over the looping plays.
    /// </summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(_output, value))
                return;
            _output?.StopAll();
            _output = value;
            if (value == null)
                return;
            foreach (var clip in _runtime.Resources.AudioClips)
                value.Prepare(clip);
            foreach (var (clip, play) in _looping)
                play.OutputLoops = value.PlayLooping(clip, play.Volume);
        }
    }

    internal Runtime Runtime => _runtime;

    /// <summary>Starts one play of <paramref name="clip"/>; does nothing without an output.</summary>
    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _output?.Play(clip, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Starts <paramref name="clip"/> looping until it is stopped; each pass after the first comes through <see cref="ContinueLoop"/>.</summary>
    public void PlayLooping(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        volume = Math.Clamp(volume, 0f, 1f);
        var play = new LoopingPlay { Volume = volume };
        _looping[clip] = play;
        play.OutputLoops = _output?.PlayLooping(clip, volume) ?? false;
    }

    /// <summary>A looping clip's pass has ended: plays it again unless the output loops it by itself.</summary>
    public void ContinueLoop(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_looping.TryGetValue(clip, out var play) && play.OutputLoops)
            return;
        Play(clip, volume);
    }

    /// <summary>Stops every play of <paramref name="clip"/>, looping or not.</summary>
    public void Stop(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _looping.Remove(clip);
        _output?.Stop(clip);
    }

    /// <summary>Stops every sound and every loop.</summary>
    public void StopAll()
    {
        _looping.Clear();
        _output?.StopAll();
    }

    internal void SetVolume(AudioClip clip, float volume)
    {
        if (_looping.TryGetValue(clip, out var play))
            play.Volume = volume;
        _output?.SetVolume(clip, volume);
    }

    private sealed class LoopingPlay
    {
        public float Volume { get; set; }

        public bool OutputLoops { get; set; }
    }
}
