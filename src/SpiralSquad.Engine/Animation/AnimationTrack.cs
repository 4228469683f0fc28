using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Animation;

/// <summary>
/// One animated value of a clip, addressed by a slash path of child names relative to the animator's
/// object (the empty path is the object itself). Clips are shared data: each animator resolves the
/// path to its own target the first time it plays the state (and again after a rebind); a path that
/// finds nothing leaves the track silent.
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
    }

    /// <summary>Slash path from the animator's object to the animated object; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The object this track drives below <paramref name="root"/>, or null when there is none.</summary>
    internal abstract object? Resolve(Transform root);

    /// <summary>Writes the value at <paramref name="time"/> seconds into the clip to a target from <see cref="Resolve"/>.</summary>
    internal abstract void Apply(object target, float time);

    private protected Transform? FindTransform(Transform root) => Path.Length == 0 ? root : root.Find(Path);
}
