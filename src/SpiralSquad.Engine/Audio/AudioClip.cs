namespace SpiralSquad.Engine.Audio;

/// <summary>
/// A sound the game can play: a name, its length in seconds and, for sounds shipped as files, the path
/// the audio output loads it from. A length of 0 means unknown: such a clip never ends or loops by itself.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float duration, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (duration < 0 || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), "A clip lasts 0 (unknown) or more seconds.");
        Name = name;
        Duration = duration;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Length in seconds; 0 when unknown.</summary>
    public float Duration { get; }

    /// <summary>The sound file, or null for a clip the output makes by itself.</summary>
    public string? FilePath { get; }

    public override string ToString() => Name;
}
