namespace SpiralSquad.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a name, the clip it plays, a playback speed factor and whether it loops.</summary>
public sealed class AnimatorStateDef
{
    /// <summary>
    /// A state playing <paramref name="clip"/> at <paramref name="speed"/> times its own pace (0 holds
    /// it); <paramref name="loop"/> overrides the clip's own loop flag when given.
    /// </summary>
    public AnimatorStateDef(string name, AnimationClip clip, float speed = 1f, bool? loop = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!(speed >= 0f) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), $"The state '{name}' needs a speed of 0 or more.");
        var loops = loop ?? clip.Loop;
        if (loops && clip.Length == 0f)
            throw new ArgumentException($"The state '{name}' cannot loop the zero-length clip '{clip.Name}'.", nameof(loop));
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loops;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Factor on the animator's playback speed while this state plays.</summary>
    public float Speed { get; }

    /// <summary>True when the state starts its clip again at the end instead of holding the last pose.</summary>
    public bool Loop { get; }

    /// <summary>Position in the controller's state list, set when it is added.</summary>
    internal int Index { get; set; } = -1;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
