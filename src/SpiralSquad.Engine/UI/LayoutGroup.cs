using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// Places the active children of its rectangle in a row or a column, in sibling order, inside
/// <see cref="Padding"/> and with <see cref="Spacing"/> between them. Children are anchored to the
/// group's upper-left corner. Without size control a child keeps its size; with it, a child gets
/// between its minimum and preferred size as space allows, plus its flexible share of what is left
/// (force-expand gives every child a share of at least 1). Space nobody takes is distributed by
/// <see cref="ChildAlignment"/>. The UI lays groups out again at the start of every pass (pointer
/// input, raycasts, draw lists); <see cref="UiLayout.RebuildNow"/> does it at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    private static readonly Vector2 UpperLeftAnchor = new(0f, 1f);
    private readonly List<RectTransform> _children = new();

    private protected LayoutGroup()
    {
    }

    /// <summary>Space kept free inside the group's rectangle, in canvas units.</summary>
    public Padding Padding { get; set; }

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit in space nobody takes.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>True when the group sets its children's widths; otherwise they keep their own.</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>True when the group sets its children's heights; otherwise they keep their own.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>True when every child gets a share of spare width.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>True when every child gets a share of spare height.</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>The group's own rectangle; a layout group needs a UI object.</summary>
    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"The layout group on '{Name}' needs a UI object: create it with userInterface: true.");

    /// <summary>The smallest size the children fit in, padding included.</summary>
    public Vector2 MinSize
    {
        get
        {
            Calculate(0, out var x, out _, out _);
            Calculate(1, out var y, out _, out _);
            return new Vector2(x, y);
        }
    }

    /// <summary>The size that gives every child its preferred size, padding included.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Calculate(0, out _, out var x, out _);
            Calculate(1, out _, out var y, out _);
            return new Vector2(x, y);
        }
    }

    private protected abstract bool IsVertical { get; }

    /// <summary>Sizes and places the children now, horizontally first.</summary>
    public void Rebuild()
    {
        Place(0);
        Place(1);
    }

    /// <summary>Minimum, preferred and flexible size of the group's content along an axis (0 = x, 1 = y).</summary>
    internal void Calculate(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        CollectChildren();
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var across = IsVertical ^ (axis == 1);
        totalMin = padding;
        totalPreferred = padding;
        totalFlexible = 0f;
        for (var i = 0; i < _children.Count; i++)
        {
            ChildSizes(_children[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        if (!across && _children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    private void Place(int axis)
    {
        Calculate(axis, out var totalMin, out var totalPreferred, out var totalFlexible);
        var size = Along(RectTransform.Size, axis);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = AlignmentOnAxis(axis);
        if (IsVertical ^ (axis == 1))
        {
            var inner = size - padding;
            for (var i = 0; i < _children.Count; i++)
            {
                var child = _children[i];
                ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                var required = Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = StartOffset(axis, required, size);
                if (control)
                    SetChild(child, axis, start, required);
                else
                    SetChild(child, axis, start + (required - Along(child.Size, axis)) * alignment, null);
            }

            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
                position = StartOffset(axis, totalPreferred - padding, size);
            else
                flexibleMultiplier = surplus / totalFlexible;
        }

        var minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            ChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (control)
                SetChild(child, axis, position, childSize);
            else
                SetChild(child, axis, position + (childSize - Along(child.Size, axis)) * alignment, null);
            position += childSize + Spacing;
        }
    }

    private void CollectChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveInHierarchy)
                continue;
            var element = child.GameObject.GetComponent<LayoutSize>();
            if (element != null && element.Enabled && element.IgnoreLayout)
                continue;
            _children.Add(child);
        }
    }

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = Along(child.Size, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            ContentSizes(child, axis, out min, out preferred, out flexible);
        }

        if (expand)
            flexible = MathF.Max(flexible, 1f);
    }

    private static void ContentSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0f;
        preferred = 0f;
        flexible = 0f;
        var go = child.GameObject;
        var group = go.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled)
        {
            group.Calculate(axis, out min, out preferred, out flexible);
        }
        else
        {
            var image = go.GetComponent<Image>();
            if (image != null && image.Enabled && image.Sprite != null)
                preferred = Along(image.Sprite.Size, axis);
        }

        var element = go.GetComponent<LayoutSize>();
        if (element != null && element.Enabled)
        {
            var elementMin = axis == 0 ? element.MinWidth : element.MinHeight;
            var elementPreferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            var elementFlexible = axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
            if (elementMin >= 0f)
                min = elementMin;
            if (elementPreferred >= 0f)
                preferred = elementPreferred;
            if (elementFlexible >= 0f)
                flexible = elementFlexible;
        }

        preferred = MathF.Max(preferred, min);
    }

    /// <summary>Anchors the child to the group's upper-left corner and puts its near edge at <paramref name="position"/> (measured right or down).</summary>
    private static void SetChild(RectTransform child, int axis, float position, float? size)
    {
        if (child.AnchorMin != UpperLeftAnchor || child.AnchorMax != UpperLeftAnchor)
        {
            // Keep the size the child had under its old anchors.
            var actual = child.Size;
            child.AnchorMin = UpperLeftAnchor;
            child.AnchorMax = UpperLeftAnchor;
            child.SizeDelta = actual;
        }

        var length = size ?? Along(child.Size, axis);
        if (size.HasValue)
            child.SizeDelta = With(child.SizeDelta, axis, length);
        var pivot = Along(child.Pivot, axis);
        var anchored = axis == 0 ? position + length * pivot : -position - length * (1f - pivot);
        child.AnchoredPosition = With(child.AnchoredPosition, axis, anchored);
    }

    private float StartOffset(int axis, float requiredWithoutPadding, float available)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var surplus = available - (requiredWithoutPadding + padding);
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>0 for left or upper, 0.5 for centre, 1 for right or lower.</summary>
    private float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
