namespace SpiralSquad.Engine.Audio;

/// <summary>
/// Attack, decay, sustain and release of a note held for a given time. Attack rises linearly; decay and
/// release fall along a quadratic curve, which sounds like a struck or plucked body dying away.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    /// <summary>How long a note held for <paramref name="hold"/> seconds sounds, its release included.</summary>
    public float Length(float hold) => MathF.Max(hold, Sustain > 0f ? 0f : Attack + Decay) + Release;

    /// <summary>The level from 0 to 1 at <paramref name="time"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float Level(float time, float hold)
    {
        if (time < 0f)
            return 0f;
        if (time < hold || Sustain <= 0f)
            return Held(time);
        var released = time - hold;
        if (released >= Release)
            return 0f;
        var x = 1f - released / Release;
        return Held(hold) * x * x;
    }

    private float Held(float time)
    {
        if (time < Attack)
            return Attack <= 0f ? 1f : time / Attack;
        var t = time - Attack;
        if (t >= Decay)
            return Sustain;
        var x = 1f - t / Decay;
        return Sustain + (1f - Sustain) * x * x;
    }
}
