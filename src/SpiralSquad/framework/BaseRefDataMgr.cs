using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>
/// Loads reference tables into the static caches of their row classes. The table of a row class is
/// the text resource "refdata/" + the class name without "Ref", in lower case (RefUpgrade: refdata/upgrade).
/// </summary>
public class BaseRefDataMgr<T> : Singleton<T>
    where T : class, new()
{
    /// <summary>Table loads started and not yet finished.</summary>
    public static int pendings;

    private const string basic_refdata = "refdata/";

    static BaseRefDataMgr()
    {
        GameStatics.Register(static () => pendings = 0);
    }

    /// <summary>Converts like <see cref="RefBase.ParseValue"/>, but logs a failed conversion and gives null.</summary>
    public static object? ParseValue(string _value, Type _type)
    {
        try
        {
            return RefBase.ParseValue(_value, _type);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Runtime.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "ParseValue type:{0}, value:{1}, failed: {2}", _type, _value, e.Message));
            return null;
        }
    }

    /// <summary>Loads the table of <typeparamref name="TValue"/> into <paramref name="_table"/> at once.</summary>
    public void LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        pendings++;
        var name = RefBase.TableName(typeof(TValue));
        Runtime.Current.Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> start ...", name));
        Load_RefData(name, text =>
        {
            D2TableMgr.LoadByTable(_table, D2TableMgr.LoadTable(name, text, 2, 3));
            pendings--;
        });
    }

    /// <summary>The same load as a frame-stepped routine that ends once no load is pending.</summary>
    public IEnumerator<object?> Co_LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> _table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        LoadGeneric(_table);
        while (pendings > 0)
            yield return null;
    }

    /// <summary>Reads the text resource and calls back at once, with null when it is missing.</summary>
    private static void Load_RefData(string name, Action<string?> callback)
    {
        var path = basic_refdata + name;
        var text = Runtime.Current.Resources.LoadText(path);
        if (text == null)
            Runtime.Current.Log.Error("Failed Load_RefData from " + path);
        callback(text);
    }
}
