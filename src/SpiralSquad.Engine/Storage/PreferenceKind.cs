namespace SpiralSquad.Engine.Storage;

/// <summary>The kinds of value the preference store holds.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit integer.</summary>
    Int,
    /// <summary>A single-precision number.</summary>
    Float,
    /// <summary>A text.</summary>
    Text,
}
