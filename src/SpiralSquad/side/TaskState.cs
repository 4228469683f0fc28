namespace SpiralSquad.Side;

/// <summary>Whether a task is still counting or done for good.</summary>
public enum TaskState
{
    Doing = 0,
    Complete = 1,
}
