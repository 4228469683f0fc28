namespace SpiralSquad.Engine.Animation;

/// <summary>
/// A call placed at a time of a clip: when playback reaches <see cref="Time"/>, every component on the
/// animator's object that has a public instance method named <see cref="MethodName"/> gets it called.
/// The method may take no parameter, or one string, float, int or <see cref="AnimationEvent"/>, which
/// receives <see cref="StringArgument"/>, <see cref="FloatArgument"/>, <see cref="IntArgument"/> or the
/// event itself; when a component has several such overloads, the one taking the event wins, then
/// string, float, int, and the parameterless one last. Return values are ignored.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>An event calling <paramref name="methodName"/> when playback crosses <paramref name="time"/> seconds.</summary>
    public AnimationEvent(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!(time >= 0f) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), $"The event '{methodName}' needs a time of 0 or more seconds.");
        Time = time;
        MethodName = methodName;
    }

    /// <summary>Seconds into the clip, from 0 to the clip's length inclusive.</summary>
    public float Time { get; }

    /// <summary>The method called on the components of the animator's object.</summary>
    public string MethodName { get; }

    /// <summary>The text handed to a method that takes one.</summary>
    public string StringArgument { get; init; } = "";

    /// <summary>The number handed to a method that takes a float.</summary>
    public float FloatArgument { get; init; }

    /// <summary>The number handed to a method that takes an int.</summary>
    public int IntArgument { get; init; }

    /// <inheritdoc/>
    public override string ToString() => MethodName + "@" + Time.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
