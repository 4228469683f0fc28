namespace SpiralSquad.Side;

/// <summary>The state of one sign-in day.</summary>
public enum SignState
{
    CanSign = 0,
    Signed = 1,
    SignLock = 2,
}
