namespace SpiralSquad.Engine.Storage;

/// <summary>
/// The values of the keys that share one text before a number ("Level_0", "Level_1", ...), kept in arrays
/// indexed by the number: a game that keys a record by a running index stores thousands of them, and a
/// dictionary entry with its own key text would cost ten times as much memory per value.
/// </summary>
internal sealed class NumberedColumn
{
    /// <summary>Numbers below this always fit a column; larger ones only while the column stays at least half full.</summary>
    public const int DenseLimit = 1024;

    private StoredKind[] _kinds = Array.Empty<StoredKind>();
    private int[] _bits = Array.Empty<int>();
    private object?[]? _texts;

    public NumberedColumn(string prefix)
    {
        Prefix = prefix;
    }

    /// <summary>The text before the number.</summary>
    public string Prefix { get; }

    /// <summary>Number of values held.</summary>
    public int Count { get; private set; }

    /// <summary>One past the largest number that can be held without growing.</summary>
    public int Capacity => _kinds.Length;

    /// <summary>Whether a new value under <paramref name="number"/> belongs in this column rather than in the general table.</summary>
    public bool Fits(int number) => number < Math.Max(DenseLimit, Capacity * 2);

    public bool TryGet(int number, out StoredValue value)
    {
        if ((uint)number >= (uint)_kinds.Length || _kinds[number] == StoredKind.None)
        {
            value = default;
            return false;
        }

        value = StoredValue.FromParts(_kinds[number], _bits[number], _texts?[number]);
        return true;
    }

    public void Set(int number, StoredValue value)
    {
        if (number >= _kinds.Length)
            Grow(number + 1);
        if (_kinds[number] == StoredKind.None)
            Count++;
        _kinds[number] = value.Kind;
        _bits[number] = value.Bits;
        if (value.Kind == StoredKind.String)
        {
            _texts ??= new object?[_kinds.Length];
            _texts[number] = value.TextObject;
        }
        else if (_texts != null)
        {
            _texts[number] = null;
        }
    }

    public bool Remove(int number)
    {
        if ((uint)number >= (uint)_kinds.Length || _kinds[number] == StoredKind.None)
            return false;
        _kinds[number] = StoredKind.None;
        _bits[number] = 0;
        if (_texts != null)
            _texts[number] = null;
        Count--;
        return true;
    }

    /// <summary>The kind held under <paramref name="number"/>, <see cref="StoredKind.None"/> when empty.</summary>
    public StoredKind KindAt(int number) => (uint)number < (uint)_kinds.Length ? _kinds[number] : StoredKind.None;

    private void Grow(int needed)
    {
        // Grow by half again: the running index climbs one at a time, and doubling would leave up to
        // half of a large column empty.
        var size = Math.Max(Math.Max(64, needed), _kinds.Length + _kinds.Length / 2);
        Array.Resize(ref _kinds, size);
        Array.Resize(ref _bits, size);
        if (_texts != null)
            Array.Resize(ref _texts, size);
    }
}
