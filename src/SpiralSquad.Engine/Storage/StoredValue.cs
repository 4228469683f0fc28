namespace SpiralSquad.Engine.Storage;

/// <summary>The kind of a stored value; <see cref="None"/> marks a key that was deleted.</summary>
internal enum StoredKind : byte
{
    None,
    Int,
    Float,
    String,
}

/// <summary>One value of the preference store: an integer, a float (kept as its bits) or a text.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Bits, string? Text)
{
    /// <summary>The mark of a deleted key in a list of changes.</summary>
    public static readonly StoredValue Deleted = default;

    public int Int => Bits;

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue OfString(string value) => new(StoredKind.String, 0, value);

    /// <summary>Same kind and same contents; floats compare by their bits, so NaN equals NaN and 0 differs from -0.</summary>
    public bool SameAs(StoredValue other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
