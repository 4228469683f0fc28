namespace SpiralSquad.Engine.Storage;

/// <summary>
/// The preference store's values in memory. Keys that end in a number ("GetLevel_12") live in a
/// <see cref="NumberedColumn"/> per text before the number; every other key, and a numbered key too far
/// from its column's others, lives in one general table. Each key is in exactly one of the two places.
/// </summary>
internal sealed class StoreTable
{
    // A number of up to nine digits always fits an int.
    private const int MaxDigits = 9;

    private readonly Dictionary<string, StoredValue> _general = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NumberedColumn> _columns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NumberedColumn>.AlternateLookup<ReadOnlySpan<char>> _columnsBySpan;

    public StoreTable()
    {
        _columnsBySpan = _columns.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>Number of keys held.</summary>
    public int Count { get; private set; }

    /// <summary>Changes whenever a key comes into or leaves the general table or a column is added: a save re-sorts its key lists only then.</summary>
    public int KeysVersion { get; private set; }

    /// <summary>The general table, for writing out.</summary>
    public Dictionary<string, StoredValue> General => _general;

    /// <summary>The columns of numbered keys, for writing out.</summary>
    public Dictionary<string, NumberedColumn>.ValueCollection Columns => _columns.Values;

    /// <summary>
    /// Splits a key into the text before its number and the number: the number is the key's trailing
    /// digits, one to nine of them, written without leading zeros (so "Level_07" stays a plain key and
    /// every number has exactly one spelling); the text before it is not empty.
    /// </summary>
    public static bool TrySplit(ReadOnlySpan<char> key, out ReadOnlySpan<char> prefix, out int number)
    {
        var start = key.Length;
        while (start > 0 && char.IsAsciiDigit(key[start - 1]))
            start--;
        var digits = key.Length - start;
        prefix = key[..start];
        number = 0;
        if (digits == 0 || digits > MaxDigits || start == 0 || (digits > 1 && key[start] == '0'))
            return false;
        for (var i = start; i < key.Length; i++)
            number = (number * 10) + (key[i] - '0');
        return true;
    }

    public bool TryGetValue(string key, out StoredValue value)
    {
        if (TrySplit(key, out var prefix, out var number) && _columnsBySpan.TryGetValue(prefix, out var column) && column.TryGet(number, out value))
            return true;
        return _general.TryGetValue(key, out value);
    }

    public bool ContainsKey(string key) => TryGetValue(key, out _);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; false when it held the same value already.</summary>
    public bool Set(string key, StoredValue value)
    {
        if (_general.TryGetValue(key, out var old))
        {
            if (old.SameAs(value))
                return false;
            _general[key] = value;
            return true;
        }

        if (TrySplit(key, out var prefix, out var number))
        {
            if (_columnsBySpan.TryGetValue(prefix, out var column))
            {
                if (column.TryGet(number, out old))
                {
                    if (old.SameAs(value))
                        return false;
                    column.Set(number, value);
                    return true;
                }

                if (column.Fits(number))
                {
                    column.Set(number, value);
                    Count++;
                    return true;
                }
            }
            else if (number < NumberedColumn.DenseLimit)
            {
                column = new NumberedColumn(prefix.ToString());
                _columns.Add(column.Prefix, column);
                KeysVersion++;
                column.Set(number, value);
                Count++;
                return true;
            }
        }

        _general.Add(key, value);
        Count++;
        KeysVersion++;
        return true;
    }

    public bool Remove(string key)
    {
        if (TrySplit(key, out var prefix, out var number) && _columnsBySpan.TryGetValue(prefix, out var column) && column.Remove(number))
        {
            Count--;
            return true;
        }

        if (!_general.Remove(key))
            return false;
        Count--;
        KeysVersion++;
        return true;
    }

    public void Clear()
    {
        _general.Clear();
        _columns.Clear();
        Count = 0;
        KeysVersion++;
    }
}
