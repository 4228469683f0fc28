namespace SpiralSquad.Engine.Storage;

/// <summary>A key and its value, as the store file lists them.</summary>
internal readonly record struct StoredEntry(string Key, StoredValue Value)
{
    /// <summary>Orders entries by their keys' <see cref="KeyOrder"/>.</summary>
    public static readonly IComparer<StoredEntry> Order = Comparer<StoredEntry>.Create(static (a, b) => KeyOrder.Instance.Compare(a.Key, b.Key));
}
