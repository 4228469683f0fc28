namespace SpiralSquad.Engine.Audio;

/// <summary>
/// A sound the game can play: a name, its length in seconds and where its samples come from: a sound
/// file the audio output loads, or a renderer (a synthesised sound) the output runs when it needs the
/// samples, off the game thread. A length of 0 means unknown: such a clip never ends or loops by itself.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<SampleBuffer>? _render;
    private readonly Lazy<float>? _duration;
    private readonly float _knownDuration;

    /// <summary>A clip named <paramref name="name"/> lasting <paramref name="duration"/> seconds, its samples in <paramref name="filePath"/> when it has a file.</summary>
    public AudioClip(string name, float duration, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (duration < 0 || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), "A clip lasts 0 (unknown) or more seconds.");
        Name = name;
        _knownDuration = duration;
        FilePath = filePath;
    }

    /// <summary>A synthesised clip of <paramref name="duration"/> seconds; <paramref name="render"/> must give a buffer of that length and may run on any thread.</summary>
    public AudioClip(string name, float duration, Func<SampleBuffer> render)
        : this(name, duration)
    {
        ArgumentNullException.ThrowIfNull(render);
        _render = render;
    }

    /// <summary>
    /// A synthesised clip whose length <paramref name="duration"/> works out when it is first asked for
    /// (a game registers every sound at start and plays few of them soon); the same rules as a given length.
    /// </summary>
    public AudioClip(string name, Func<float> duration, Func<SampleBuffer> render)
        : this(name, 0f)
    {
        ArgumentNullException.ThrowIfNull(duration);
        ArgumentNullException.ThrowIfNull(render);
        _render = render;
        _duration = new Lazy<float>(() => Checked(duration()), LazyThreadSafetyMode.PublicationOnly);
    }

    /// <summary>The clip's name, as the registry and the outputs know it.</summary>
    public string Name { get; }

    /// <summary>Length in seconds; 0 when unknown.</summary>
    public float Duration => _duration?.Value ?? _knownDuration;

    /// <summary>The sound file, or null for a clip the output makes by itself.</summary>
    public string? FilePath { get; }

    /// <summary>True for a synthesised clip, whose samples <see cref="Render"/> makes.</summary>
    public bool CanRender => _render != null;

    /// <summary>Renders the samples afresh (nothing is kept here: the output keeps what it loaded).</summary>
    public SampleBuffer Render() =>
        _render?.Invoke() ?? throw new InvalidOperationException("The clip " + Name + " has no renderer; load its file instead.");

    /// <inheritdoc/>
    public override string ToString() => Name;

    private static float Checked(float duration) =>
        duration < 0 || !float.IsFinite(duration)
            ? throw new ArgumentOutOfRangeException(nameof(duration), "A clip lasts 0 (unknown) or more seconds.")
            : duration;
}
