namespace SpiralSquad.Engine.Storage;

/// <summary>The kinds of value the preference store holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    Text,
}
