namespace SpiralSquad.Side;

/// <summary>What an unlock attempt found: the item was unlocked already, its condition is not met, or the unlock was asked for.</summary>
public enum UnLockItemResult
{
    Unlocked = 0,
    Fail = 1,
    Success = 2,
}
