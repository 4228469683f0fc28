namespace SpiralSquad.Engine.Routines;

/// <summary>What a routine yields to wait: <c>yield return Wait.Seconds(2)</c>; <c>yield return null</c> waits one frame.</summary>
public static class Wait
{
    /// <summary>Resume on the first frame after <paramref name="seconds"/> of scaled time have passed.</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds);
}
