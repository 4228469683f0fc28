namespace SpiralSquad.Engine.Routines;

/// <summary>Yielded from a routine: resume on the first frame after this many scaled seconds have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
