using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from a child. A negative value leaves that size to the
/// child's content (a sprite's size, a nested group's content), which is 0 when it has none.
/// </summary>
public sealed class LayoutSize : Component
{
    /// <summary>Take the object out of its parent's layout; the group neither places nor counts it.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The least width the layout gives the object; -1 for none of its own.</summary>
    public float MinWidth { get; set; } = -1f;

    /// <summary>The least height the layout gives the object; -1 for none of its own.</summary>
    public float MinHeight { get; set; } = -1f;

    /// <summary>The width the layout gives the object when there is room; -1 for none of its own.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>The height the layout gives the object when there is room; -1 for none of its own.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of the space left over after preferred sizes, relative to the siblings' shares.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    /// <summary>The object's share of height left over after the preferred sizes; -1 for none of its own.</summary>
    public float FlexibleHeight { get; set; } = -1f;
}
