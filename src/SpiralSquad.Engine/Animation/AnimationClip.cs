using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Animation;

/// <summary>
/// A stretch of animation as data: a length, a loop flag, events at times and tracks that move the
/// animator's object and its children. Build it completely before an animator plays it; one clip may
/// serve any number of animators and states. The Animate... and AddEvent methods return the clip so
/// that a clip reads as one expression.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<AnimationTrack> _tracks = new();

    /// <summary>A clip of <paramref name="length"/> seconds; a looping clip needs a length above zero.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), $"The clip '{name}' needs a length of 0 or more seconds.");
        if (loop && length == 0f)
            throw new ArgumentException($"The looping clip '{name}' needs a length above zero.", nameof(loop));
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, as states and logs show it.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether a state playing this clip starts over at its end (a state may override it).</summary>
    public bool Loop { get; }

    /// <summary>The events in time order; events at one time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The tracks that move the animated object's children, in the order they were added.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Adds an event; its time must lie within the clip (the very end included).</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.Time > Length)
            throw new ArgumentOutOfRangeException(nameof(animationEvent), $"The event '{animationEvent.MethodName}' at {animationEvent.Time} s lies beyond the end of the clip '{Name}' ({Length} s).");
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time)
            index--;
        _events.Insert(index, animationEvent);
        return this;
    }

    /// <summary>Adds an event that calls <paramref name="methodName"/> when playback crosses <paramref name="time"/> seconds; returns the clip.</summary>
    public AnimationClip AddEvent(float time, string methodName) => AddEvent(new AnimationEvent(time, methodName));

    /// <summary>Adds an event that calls <paramref name="methodName"/> with a text argument at <paramref name="time"/> seconds; returns the clip.</summary>
    public AnimationClip AddEvent(float time, string methodName, string argument) =>
        AddEvent(new AnimationEvent(time, methodName) { StringArgument = argument });

    /// <summary>Adds an event that calls <paramref name="methodName"/> with a number argument at <paramref name="time"/> seconds; returns the clip.</summary>
    public AnimationClip AddEvent(float time, string methodName, float argument) =>
        AddEvent(new AnimationEvent(time, methodName) { FloatArgument = argument });

    /// <summary>Adds an event that calls <paramref name="methodName"/> with a whole-number argument at <paramref name="time"/> seconds; returns the clip.</summary>
    public AnimationClip AddEvent(float time, string methodName, int argument) =>
        AddEvent(new AnimationEvent(time, methodName) { IntArgument = argument });

    /// <summary>Adds a track; returns the clip.</summary>
    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    /// <summary>Keys the local position of the child at <paramref name="path"/> ("" for the animated object itself); returns the clip.</summary>
    public AnimationClip AnimateLocalPosition(string path, params Vector3Keyframe[] keys) =>
        AddTrack(new TransformTrack(path, TransformProperty.LocalPosition, keys));

    /// <summary>Keys the local Euler angles, in degrees, of the child at <paramref name="path"/>; returns the clip.</summary>
    public AnimationClip AnimateLocalEulerAngles(string path, params Vector3Keyframe[] keys) =>
        AddTrack(new TransformTrack(path, TransformProperty.LocalEulerAngles, keys));

    /// <summary>Keys the local scale of the child at <paramref name="path"/>; returns the clip.</summary>
    public AnimationClip AnimateLocalScale(string path, params Vector3Keyframe[] keys) =>
        AddTrack(new TransformTrack(path, TransformProperty.LocalScale, keys));

    /// <summary>Adds a <see cref="FloatTrack{T}"/>: keys on one float of the object at <paramref name="path"/>.</summary>
    public AnimationClip AnimateFloat<T>(string path, Action<T, float> setter, params Keyframe[] keys)
        where T : class => AddTrack(new FloatTrack<T>(path, setter, keys));

    /// <summary>Adds a <see cref="PoseTrack"/>: <paramref name="pose"/> gets the transform at the path and the clip time each frame.</summary>
    public AnimationClip AnimatePose(string path, Action<Transform, float> pose) => AddTrack(new PoseTrack(path, pose));

    /// <inheritdoc/>
    public override string ToString() => Name;
}
