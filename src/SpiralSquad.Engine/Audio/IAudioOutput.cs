namespace SpiralSquad.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it; the windowed backend implements it. Every call comes from
/// the game thread. Looping is the engine's job: it plays a looping clip again when it ends.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts one play of <paramref name="clip"/> at <paramref name="volume"/> (0 to 1), alongside whatever plays already.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>Stops every sound.</summary>
    void StopAll();

    /// <summary>Stops every play of <paramref name="clip"/>; an output that cannot does nothing.</summary>
    void Stop(AudioClip clip)
    {
    }

    /// <summary>Changes the volume of the plays of <paramref name="clip"/> that are running; an output that cannot does nothing.</summary>
    void SetVolume(AudioClip clip, float volume)
    {
    }
}
