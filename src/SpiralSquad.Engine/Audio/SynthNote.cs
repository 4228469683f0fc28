namespace SpiralSquad.Engine.Audio;

/// <summary>
/// One note to render: when it starts (seconds), how long it is held before its release, its pitch in
/// Hz, the instrument and a velocity (loudness factor). The seed makes its noise repeatable.
/// </summary>
public readonly record struct SynthNote(float Start, float Hold, float Frequency, Instrument Instrument, float Velocity = 1f, uint Seed = 1);
