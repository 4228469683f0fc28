namespace SpiralSquad.Engine.Animation;

/// <summary>A float value at a time (seconds into the clip) of a <see cref="FloatTrack{T}"/>.</summary>
public readonly record struct Keyframe(float Time, float Value)
{
    /// <summary>Linear interpolation between the keys around <paramref name="time"/>, held at the first and last key outside them.</summary>
    internal static float Evaluate(Keyframe[] keys, float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time < b.Time)
            {
                var a = keys[i - 1];
                return a.Value + (b.Value - a.Value) * ((time - a.Time) / (b.Time - a.Time));
            }
        }

        return keys[^1].Value;
    }

    internal static Keyframe[] Sorted(Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var copy = (Keyframe[])keys.Clone();
        // A stable sort: two keys at one time make a step, and their order decides which side is which.
        for (var i = 1; i < copy.Length; i++)
        {
            var item = copy[i];
            var j = i - 1;
            while (j >= 0 && copy[j].Time > item.Time)
            {
                copy[j + 1] = copy[j];
                j--;
            }

            copy[j + 1] = item;
        }

        return copy;
    }
}
