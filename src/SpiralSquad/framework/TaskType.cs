namespace SpiralSquad.Framework;

/// <summary>The counter a task watches; each counter is stored under the value's name.</summary>
public enum TaskType
{
    Nothing = 0,
    SignInDay = 1,
    GradeNum = 2,
    BestScore = 3,
    GameTimes = 4,
    ReliveTimes = 5,
}
