namespace SpiralSquad.Engine.Scene;

internal static class ListSnapshot
{
    /// <summary>A copy to walk while callbacks may add or remove entries; an empty list costs nothing.</summary>
    public static IReadOnlyList<T> Snapshot<T>(this IReadOnlyList<T> list) =>
        list.Count == 0 ? Array.Empty<T>() : list.ToArray();
}
