namespace SpiralSquad.Engine.Storage;

/// <summary>The kind of a stored value; <see cref="None"/> marks an empty slot.</summary>
internal enum StoredKind : byte
{
    None,
    Int,
    Float,
    String,
}

/// <summary>One value of the preference store: an integer, a float (kept as its bits) or a text (a string or a <see cref="TextBuffer"/>).</summary>
internal readonly struct StoredValue
{
    private readonly object? _text;
    private readonly int _bits;

    private StoredValue(StoredKind kind, int bits, object? text)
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

    /// <summary>The text as a string; a buffered text makes its string on the first read after a change.</summary>
    public string Text => _text as string ?? _text?.ToString() ?? string.Empty;

    /// <summary>The text's characters, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _text is TextBuffer buffer ? buffer.Span : (_text as string).AsSpan();

    /// <summary>The buffer a text lives in when its key rewrites it in place; null for a plain string.</summary>
    public TextBuffer? Buffer => _text as TextBuffer;

    /// <summary>What a column keeps for the text: the string, the buffer or null.</summary>
    public object? TextObject => _text;

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue OfString(string value) => new(StoredKind.String, 0, value);

    public static StoredValue OfBuffer(TextBuffer value) => new(StoredKind.String, 0, value);

    /// <summary>Rebuilds a value from the parts a column keeps.</summary>
    public static StoredValue FromParts(StoredKind kind, int bits, object? text) => new(kind, bits, text);

    /// <summary>Same kind and same contents; floats compare by their bits, so NaN equals NaN and 0 differs from -0.</summary>
    public bool SameAs(StoredValue other) =>
        Kind == other.Kind && _bits == other._bits && (Kind != StoredKind.String || TextSpan.SequenceEqual(other.TextSpan));
}
