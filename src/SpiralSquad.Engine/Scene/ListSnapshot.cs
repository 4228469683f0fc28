namespace SpiralSquad.Engine.Scene;

/// <summary>
/// Copies of a list to walk while callbacks may add or remove entries. The copies are pooled lists handed
/// out and back in nesting order (a callback may take its own while an outer walk holds one), so
/// switching objects on and off, waking and destroying them makes no garbage once the pool is warm.
/// </summary>
internal static class ListSnapshot<T>
    where T : class
{
    private static readonly Stack<List<T>> Pool = new();

    /// <summary>A pooled copy of <paramref name="source"/>; hand it back with <see cref="Return"/> (a copy not handed back is only lost to the pool).</summary>
    public static List<T> Rent(IReadOnlyList<T> source)
    {
        var copy = Pool.Count > 0 ? Pool.Pop() : new List<T>();
        for (var i = 0; i < source.Count; i++)
            copy.Add(source[i]);
        return copy;
    }

    /// <summary>Empties the copy, so it keeps nothing alive, and puts it back in the pool.</summary>
    public static void Return(List<T> copy)
    {
        copy.Clear();
        Pool.Push(copy);
    }
}
