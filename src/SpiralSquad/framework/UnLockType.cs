namespace SpiralSquad.Framework;

/// <summary>How a shop item is unlocked: for free, by gold (its Param is the price), by a task (its Param is the task id).</summary>
public enum UnLockType
{
    None = 0,
    Gold = 1,
    Task = 2,
}
