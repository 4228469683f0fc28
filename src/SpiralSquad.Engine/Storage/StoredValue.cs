namespace SpiralSquad.Engine.Storage;

/// <summary>The kind of a stored value; <see cref="None"/> marks an empty slot.</summary>
internal enum StoredKind : byte
{
    None,
    Int,
    Float,
    String,
}

/// <summary>One value of the preference store: an integer, a float (kept as its bits) or a text.</summary>
internal readonly struct StoredValue
{
    private readonly string? _text;
    private readonly int _bits;

    private StoredValue(StoredKind kind, int bits, string? text)
    {
        Kind = kind;
        _bits = bits;
        _text = text;
    }

    public StoredKind Kind { get; }

    public int Int => _bits;

    public float Float => BitConverter.Int32BitsToSingle(_bits);

    /// <summary>The raw 32 bits of an integer or a float.</summary>
    public int Bits => _bits;

    public string Text => _text ?? string.Empty;

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue OfString(string value) => new(StoredKind.String, 0, value);

    /// <summary>Rebuilds a value from the parts a column keeps.</summary>
    public static StoredValue FromParts(StoredKind kind, int bits, string? text) => new(kind, bits, text);

    /// <summary>Same kind and same contents; floats compare by their bits, so NaN equals NaN and 0 differs from -0.</summary>
    public bool SameAs(StoredValue other) =>
        Kind == other.Kind && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);
}
