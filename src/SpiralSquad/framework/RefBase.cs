using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>
/// Base of every reference row. While one row loads, <see cref="lineValue"/> holds its cells by field
/// name and the getters read from it; a getter that finds its column missing logs the column error and
/// gives the default, an empty cell gives the default without a message.
/// </summary>
public class RefBase
{
    /// <summary>The cells of the row being loaded; rows load one at a time.</summary>
    public static Dictionary<string, string>? lineValue;

    /// <summary>The line the row was loaded from, as the loader counts (from 3, one per parsed row).</summary>
    public int line;

    static RefBase()
    {
        GameStatics.Register(static () => lineValue = null);
    }

    /// <summary>Name of the key column.</summary>
    public virtual string GetFirstKeyName() => "refbase";

    /// <summary>Reads the row's columns; row classes call the base first.</summary>
    public virtual void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        lineValue = _value;
        line = _line;
    }

    /// <summary>
    /// Converts one cell text to <paramref name="_type"/> (enumeration by name without regard to case,
    /// text, float, int, bool, long). The empty text gives the empty text or the type's zero value; an
    /// unknown type gives null; a text that does not parse throws.
    /// </summary>
    public static object? ParseValue(string _value, Type _type)
    {
        if (string.IsNullOrEmpty(_value))
        {
            if (_type == typeof(string))
                return string.Empty;
            return _type.IsValueType ? Activator.CreateInstance(_type) : null;
        }

        var text = _value.Trim();
        if (_type.IsEnum)
            return EnumNamed(_type, text);
        if (_type == typeof(string))
            return text;
        if (_type == typeof(float))
            return text.Length == 0 || text == "0" ? 0f : float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        if (_type == typeof(int))
            return text.Length == 0 ? 0 : int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (_type == typeof(bool))
            return bool.Parse(text);
        if (_type == typeof(long))
            return long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>The resource name of a row class: its name without the "Ref" prefix, in lower case.</summary>
    internal static string TableName(Type rowType) => rowType.Name[3..].ToLowerInvariant();

    protected int GetInt(string key)
    {
        if (!TryGetCell(key, out var text) || text.Length == 0)
            return 0;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    protected float GetFloat(string key)
    {
        if (!TryGetCell(key, out var text) || text.Length == 0)
            return 0f;
        return float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }

    protected bool GetBool(string key)
    {
        if (!TryGetCell(key, out var text) || text.Length == 0)
            return false;
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase))
            return true;
        if (!string.Equals(text, "false", StringComparison.OrdinalIgnoreCase))
            LogCellError(key, text);
        return false;
    }

    protected string GetString(string key) => TryGetCell(key, out var text) ? text : string.Empty;

    /// <summary>The enumeration value named by the cell; a name that matches no value throws and fails the row.</summary>
    protected object GetEnum(string key, Type type)
    {
        if (!TryGetCell(key, out var text) || text.Length == 0)
            return Enum.ToObject(type, 0);
        return EnumNamed(type, text);
    }

    /// <summary>
    /// The value of <paramref name="type"/> named <paramref name="text"/>, in any case. A cell holds a name:
    /// a number ("7", "1") or a list of names is refused like an unknown name.
    /// </summary>
    private static object EnumNamed(Type type, string text)
    {
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
                return Enum.Parse(type, name);
        }

        throw new ArgumentException("'" + text + "' is no name of " + type.Name + ".", nameof(text));
    }

    protected T GetEnum<T>(string key)
        where T : struct, Enum => (T)GetEnum(key, typeof(T));

    /// <summary>The cell split at ";", each part converted by <see cref="ParseValue"/>; parts that convert to nothing are logged and left out.</summary>
    protected List<T> GetList<T>(string key, Type type)
    {
        var list = new List<T>();
        if (!TryGetCell(key, out var text) || text.Length == 0)
            return list;
        foreach (var part in text.Split(';'))
        {
            object? value;
            try
            {
                value = ParseValue(part, type);
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                value = null;
            }

            if (value is T typed)
                list.Add(typed);
            else
                LogCellError(key, part);
        }

        return list;
    }

    private bool TryGetCell(string key, out string text)
    {
        if (lineValue != null && lineValue.TryGetValue(key, out var cell))
        {
            text = cell;
            return true;
        }

        LogCellError(key, string.Empty);
        text = string.Empty;
        return false;
    }

    private void LogCellError(string key, string value) =>
        Runtime.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "表\"{0}\"：第{1}行第{2}列数据填写错误: {3}", GetType().Name, line, key, value));
}
