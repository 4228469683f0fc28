namespace SpiralSquad.Engine.Audio;

/// <summary>One play an output was asked for: the clip's name, its volume, the unscaled time it started and whether it loops.</summary>
public readonly record struct AudioPlay(string Clip, float Volume, double Time, bool Looping);
