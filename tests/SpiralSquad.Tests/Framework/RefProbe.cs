using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

/// <summary>A row class for tests: reads every kind of column; its key column is not the first one.</summary>
public sealed class RefProbe : RefBase
{
    public static readonly Dictionary<int, RefProbe> cacheMap = new();

    public int Id;
    public bool Flag;
    public float Rate;
    public UpgradeType Kind;
    public string Name = string.Empty;
    public List<int> Ids = new();

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Id = GetInt("Id");
        Flag = GetBool("Flag");
        Rate = GetFloat("Rate");
        Kind = GetEnum<UpgradeType>("Kind");
        Name = GetString("Name");
        Ids = GetList<int>("Ids", typeof(int));
    }
}
