using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>
/// Parses the tab-separated reference tables. A table text has a free description line, a line of
/// field names and then one row per line; the first cell of a row is its identity in the parsed table.
/// Data errors are logged and the row or cell in question is skipped or defaulted: they never stop the game.
/// </summary>
public static class D2TableMgr
{
    /// <summary>Parses a text resource; a missing resource (null text) gives an empty table.</summary>
    public static Dictionary<string, Dictionary<string, string>> LoadTable(string tableName, string? tableText, int fieldLine, int contentLine)
    {
        if (tableText == null)
            return new Dictionary<string, Dictionary<string, string>>();
        return LoadTableByText(tableName, tableText, fieldLine, contentLine);
    }

    /// <summary>
    /// Splits the text at line feeds (empty pieces dropped, the rest numbered from 1); blank lines are
    /// skipped, line <paramref name="fieldLine"/> names the fields, lines from <paramref name="contentLine"/>
    /// on are rows. Rows keep the order in which they first appear.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> LoadTableByText(string tableName, string tableText, int fieldLine, int contentLine)
    {
        var table = new Dictionary<string, Dictionary<string, string>>();
        var lines = tableText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[]? fields = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var line = lines[i];
            if (string.IsNullOrWhiteSpace(line))
                continue;
            if (number == fieldLine)
            {
                var names = line.Split('\t');
                if (names.Length <= 0)
                {
                    Log().Error(string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt <= 0, name:{0}", tableName));
                    return table;
                }

                for (var f = 0; f < names.Length; f++)
                    names[f] = names[f].Trim();
                fields = names;
            }
            else if (number >= contentLine)
            {
                if (fields == null)
                {
                    Log().Error(string.Format(CultureInfo.InvariantCulture, "ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, tableName));
                    return table;
                }

                var cells = line.Split('\t');
                if (cells.Length < 2 && fields.Length >= 2)
                {
                    Log().Error(string.Format(CultureInfo.InvariantCulture, "这是一个空行,表:{0} , 行:{1}", tableName, number));
                    continue;
                }

                var row = new Dictionary<string, string>(fields.Length);
                for (var f = 0; f < fields.Length; f++)
                    row[fields[f]] = f < cells.Length ? cells[f].Trim() : string.Empty;
                var key = cells[0];
                try
                {
                    table.Add(key, row);
                }
                catch (ArgumentException e)
                {
                    Log().Error(string.Format(CultureInfo.InvariantCulture, "{0} 表:{1} 键:{2} 行:{3}", e.Message, tableName, key, number));
                }
            }
        }

        return table;
    }

    /// <summary>
    /// Turns every parsed row into a row object of <typeparamref name="TValue"/> stored under its key
    /// column; a later row with the same key replaces the earlier one. A row that fails is logged and
    /// skipped. Rows remember their line, counted from 3 in parsed order.
    /// </summary>
    public static bool LoadByTable<TKey, TValue>(Dictionary<TKey, TValue> _table, Dictionary<string, Dictionary<string, string>> table)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var name = RefBase.TableName(typeof(TValue));
        var line = 3;
        foreach (var row in table.Values)
        {
            try
            {
                LoadGenericLineBySelf(_table, row, line);
            }
            catch (Exception e)
            {
                Log().Error(e.GetType().Name + ": " + e.Message);
                Log().Error(string.Format(CultureInfo.InvariantCulture, "{0}表第{1}行解析错误 字段填写错误或是枚举不存在或是存在空行", name, line));
            }

            line++;
        }

        Log().Info(string.Format(CultureInfo.InvariantCulture, "LoadTable:<{0}> end !!! cnt:{1}", name, _table.Count));
        return true;
    }

    /// <summary>Builds one row object from its cells and stores it under its key column.</summary>
    public static void LoadGenericLineBySelf<TKey, TValue>(Dictionary<TKey, TValue> _table, Dictionary<string, string> _value, int _line)
        where TKey : notnull
        where TValue : RefBase, new()
    {
        var item = new TValue();
        var key = ConvertKey<TKey>(_value[item.GetFirstKeyName()]);
        try
        {
            item.LoadByLine(_value, _line);
        }
        finally
        {
            RefBase.lineValue = null;
        }

        _table[key] = item;
    }

    private static TKey ConvertKey<TKey>(string text)
    {
        if (typeof(TKey) == typeof(int))
            return (TKey)(object)(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0);
        if (typeof(TKey) == typeof(string))
            return (TKey)(object)text;
        return (TKey)Convert.ChangeType(text, typeof(TKey), CultureInfo.InvariantCulture);
    }

    private static Engine.Logging.Log Log() => Runtime.Current.Log;
}
