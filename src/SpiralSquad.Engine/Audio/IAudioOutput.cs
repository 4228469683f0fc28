namespace SpiralSquad.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it; the windowed backend implements it. Every call comes from
/// the game thread. A looping play is offered to the output first (<see cref="PlayLooping"/>); an output
/// that cannot loop a clip without a seam leaves it to the engine, which plays it again when it ends.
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

    /// <summary>
    /// Starts <paramref name="clip"/> playing over and over until it is stopped. True when the output
    /// loops it itself; false (the default, which plays it once) leaves each further pass to the engine.
    /// </summary>
    bool PlayLooping(AudioClip clip, float volume)
    {
        Play(clip, volume);
        return false;
    }

    /// <summary>Called once for each clip the game registers when the output is attached, so an output can get ready ahead of the first play.</summary>
    void Prepare(AudioClip clip)
    {
    }
}
