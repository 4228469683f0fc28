using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>A task: the counter it watches and the value that completes it.</summary>
public sealed class RefTask : RefBase
{
    public static readonly Dictionary<int, RefTask> cacheMap = new();

    public int TaskId;
    public TaskType TaskType;
    public int Condition;

    static RefTask()
    {
        GameStatics.Register(static () => cacheMap.Clear());
    }

    /// <summary>The row with that id, or null after logging the missing key.</summary>
    public static RefTask? GetRef(int id)
    {
        if (cacheMap.TryGetValue(id, out var row))
            return row;
        Runtime.Current.Log.Error("error RefTask key:" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "TaskId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        TaskId = GetInt("TaskId");
        TaskType = GetEnum<TaskType>("TaskType");
        Condition = GetInt("Condition");
    }
}
