using System.Numerics;

namespace SpiralSquad.Engine.Animation;

/// <summary>A vector value at a time (seconds into the clip) of a <see cref="TransformTrack"/>.</summary>
public readonly record struct Vector3Keyframe(float Time, Vector3 Value)
{
    /// <summary>A key of (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>) at <paramref name="time"/> seconds.</summary>
    public Vector3Keyframe(float time, float x, float y, float z)
        : this(time, new Vector3(x, y, z))
    {
    }

    /// <summary>Linear interpolation between the keys around <paramref name="time"/>, held at the first and last key outside them.</summary>
    internal static Vector3 Evaluate(Vector3Keyframe[] keys, float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time < b.Time)
            {
                var a = keys[i - 1];
                return Vector3.Lerp(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
            }
        }

        return keys[^1].Value;
    }

    internal static Vector3Keyframe[] Sorted(Vector3Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var copy = (Vector3Keyframe[])keys.Clone();
        // Stable, like the float keys: equal times keep their given order.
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
