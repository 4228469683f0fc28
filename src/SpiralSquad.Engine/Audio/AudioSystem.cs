namespace SpiralSquad.Engine.Audio;

/// <summary>Plays audio clips through the output the host provides; silent when there is none.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private IAudioOutput? _output;

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The sound device; null (the default, and always when headless) turns sound off without changing anything else.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(_output, value))
                return;
            _output?.StopAll();
            _output = value;
        }
    }

    internal Runtime Runtime => _runtime;

    /// <summary>Starts one play of <paramref name="clip"/>; does nothing without an output.</summary>
    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _output?.Play(clip, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Stops every play of <paramref name="clip"/>.</summary>
    public void Stop(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _output?.Stop(clip);
    }

    public void StopAll() => _output?.StopAll();

    internal void SetVolume(AudioClip clip, float volume) => _output?.SetVolume(clip, volume);
}
