namespace SpiralSquad.Engine.Audio;

/// <summary>
/// The output of a run without sound: it plays nothing and writes down what would have played, so
/// tests and headless runs can see it. It keeps the last <see cref="Capacity"/> plays and a count per
/// clip since it was made, and which clips are looping now at what volume. It loops clips itself.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>How many of the latest plays are kept.</summary>
    public const int Capacity = 4096;

    private readonly Func<double> _clock;
    private readonly Queue<AudioPlay> _plays = new();
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _looping = new(StringComparer.Ordinal);
    private readonly List<string> _prepared = new();

    /// <param name="clock">The time each play is stamped with, in seconds.</param>
    public RecordingAudioOutput(Func<double> clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>The latest plays, oldest first.</summary>
    public IReadOnlyCollection<AudioPlay> Plays => _plays;

    /// <summary>The clips looping now and their volumes.</summary>
    public IReadOnlyDictionary<string, float> Looping => _looping;

    /// <summary>The clips it was asked to get ready, in order.</summary>
    public IReadOnlyList<string> Prepared => _prepared;

    /// <summary>How many times <paramref name="clip"/> was played since the output was made.</summary>
    public int Count(string clip) => _counts.GetValueOrDefault(clip);

    /// <inheritdoc/>
    public void Play(AudioClip clip, float volume) => Record(clip, volume, looping: false);

    /// <inheritdoc/>
    public bool PlayLooping(AudioClip clip, float volume)
    {
        Record(clip, volume, looping: true);
        _looping[clip.Name] = volume;
        return true;
    }

    /// <inheritdoc/>
    public void Prepare(AudioClip clip) => _prepared.Add(clip.Name);

    /// <inheritdoc/>
    public void Stop(AudioClip clip) => _looping.Remove(clip.Name);

    /// <inheritdoc/>
    public void StopAll() => _looping.Clear();

    /// <inheritdoc/>
    public void SetVolume(AudioClip clip, float volume)
    {
        if (_looping.ContainsKey(clip.Name))
            _looping[clip.Name] = volume;
    }

    /// <summary>Forgets the plays and counts so far (the looping clips stay).</summary>
    public void Clear()
    {
        _plays.Clear();
        _counts.Clear();
    }

    private void Record(AudioClip clip, float volume, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_plays.Count == Capacity)
            _plays.Dequeue();
        _plays.Enqueue(new AudioPlay(clip.Name, volume, _clock(), looping));
        _counts[clip.Name] = _counts.GetValueOrDefault(clip.Name) + 1;
    }
}
