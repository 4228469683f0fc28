namespace SpiralSquad.Engine.Audio;

/// <summary>Equal-tempered pitches: note numbers where 69 is A4 at 440 Hz and 60 is middle C.</summary>
public static class Pitch
{
    /// <summary>The frequency in Hz of MIDI note <paramref name="note"/> (69 is A at 440 Hz).</summary>
    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The frequency <paramref name="cents"/> away from <paramref name="frequency"/>.</summary>
    public static float Cents(float frequency, float cents) => frequency * MathF.Pow(2f, cents / 1200f);
}
