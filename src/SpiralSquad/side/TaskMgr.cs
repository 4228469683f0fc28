using System.Globalization;
using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// The tasks of the task table, in table order. Counters are kept per task type (stored under the
/// type's name) and shared by every task of that type; a change of a counter refreshes those tasks.
/// </summary>
public sealed class TaskMgr : Singleton<TaskMgr>
{
    public readonly List<TaskInfo> taskInfoList = new();

    /// <summary>Builds one task per row of the task table and registers <see cref="SendType.TaskValueChange"/>.</summary>
    public void Init()
    {
        taskInfoList.Clear();
        foreach (var row in RefTask.cacheMap.Values)
            taskInfoList.Add(new TaskInfo(row));
        Send.RegisterMsg(SendType.TaskValueChange, OnTaskValueChange);
    }

    public void Clear() => Send.UnregisterMsg(SendType.TaskValueChange, OnTaskValueChange);

    /// <summary>Stores the counter of <paramref name="type"/> and sends <see cref="SendType.TaskValueChange"/> with the type.</summary>
    public void TaskValueChange(TaskType type, int value)
    {
        LocalSave.SetInt(type, value);
        Send.SendMsg(SendType.TaskValueChange, [type]);
    }

    /// <summary>Whether the task is complete; an unknown id is logged and counts as not complete.</summary>
    public bool TaskHasComplete(int taskId)
    {
        var info = GetTaskInfo(taskId);
        if (info == null)
        {
            Runtime.Current.Log.Error("taskinfo is null:" + taskId.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        return info.taskState == TaskState.Complete;
    }

    /// <summary>The first task with that id, or null.</summary>
    public TaskInfo? GetTaskInfo(int taskId)
    {
        foreach (var info in taskInfoList)
        {
            if (info.refTask.TaskId == taskId)
                return info;
        }

        return null;
    }

    private void OnTaskValueChange(object[] _objs)
    {
        var type = (TaskType)_objs[0];
        foreach (var info in taskInfoList)
        {
            if (info.refTask.TaskType == type)
                info.Refresh();
        }
    }
}
