using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// One task of the task table: its row, whether it is done and the counter it watches. A task
/// completes once, when its counter reaches the row's condition, and stays complete.
/// </summary>
public sealed class TaskInfo
{
    public readonly RefTask refTask;
    public TaskState taskState;
    private int m_curValue;

    public TaskInfo(RefTask _refTask)
    {
        refTask = _refTask;
        Refresh();
    }

    /// <summary>Setting a value that reaches the condition of a task still counting completes it.</summary>
    public int CurValue
    {
        get => m_curValue;
        set
        {
            m_curValue = value;
            if (taskState == TaskState.Doing && value >= refTask.Condition)
                CompleteTask();
        }
    }

    /// <summary>Reads the completion flag and the counter of the row's task type from the store.</summary>
    public void Refresh()
    {
        taskState = LocalSave.GetBool(SaveKey.TaskComplete(refTask.TaskId), false) ? TaskState.Complete : TaskState.Doing;
        CurValue = LocalSave.GetInt(refTask.TaskType, 0);
    }

    /// <summary>Stores the task as done and sends <see cref="SendType.TaskComplete"/> with its id.</summary>
    public void CompleteTask()
    {
        LocalSave.SetBool(SaveKey.TaskComplete(refTask.TaskId), true);
        Refresh();
        Send.SendMsg(SendType.TaskComplete, [refTask.TaskId]);
    }
}
