using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>Lays out layout groups on demand, for code that reads positions right after changing content.</summary>
public static class UiLayout
{
    /// <summary>Rebuilds every enabled layout group at or below <paramref name="layoutRoot"/>, outer groups first; inactive branches are skipped.</summary>
    public static void RebuildNow(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        Rebuild(layoutRoot);
    }

    private static void Rebuild(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        var group = t.GameObject.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled)
            group.Rebuild();
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Rebuild(children[i]);
    }
}
