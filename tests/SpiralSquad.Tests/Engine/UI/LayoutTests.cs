/*
 * Checks where row and column layout groups put their children and how large they make them,
 * against positions worked out by hand. A test builds its tree with Row or Child, triggers a
 * layout pass through UiLayout.RebuildNow or by collecting the draw list, and then reads canvas
 * rects. Y grows upwards, and a rect's Y is its lower edge.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Tests.Engine.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    // alignment, expected left edge of the first child (group 600 wide from x = 75, padding 10 each side, children 3 x 100 + 2 x 20)
    [InlineData(Alignment.UpperLeft, 85f)]
    [InlineData(Alignment.MiddleCenter, 205f)]
    [InlineData(Alignment.LowerRight, 325f)]
    public void A_horizontal_group_places_children_in_a_row_by_its_alignment(Alignment alignment, float firstLeft)
    {
        var (group, children) = Row(alignment);
        // With expansion off the children stay packed, leaving 600 - 20 - 340 = 240 free. None,
        // half or all of it goes to the left of the row, giving 85, 205 or 325.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;

        UiLayout.RebuildNow(group.RectTransform);

        for (var i = 0; i < children.Length; i++)
            Assert.Equal(firstLeft + i * 120f, children[i].GetCanvasRect().X, 3);
        // Rows align vertically too: upper 10 below the top, middle centred, lower 10 above the bottom (group 200 tall at y = 567).
        var expectedY = alignment switch { Alignment.UpperLeft => 757f - 50f, Alignment.MiddleCenter => 642f, _ => 577f };
        // Children are 50 tall, so the centred case is the group's middle, 667, less 25.
        Assert.Equal(expectedY, children[0].GetCanvasRect().Y, 3);
    }

    [Fact]
    public void Hidden_children_take_no_place_and_the_pass_lays_groups_out_again_by_itself()
    {
        var (group, children) = Row(Alignment.UpperLeft);
        group.ChildForceExpandWidth = false;
        children[0].GameObject.SetActive(false);

        // No RebuildNow here: collecting the draw list must run the layout itself.
        _ui.Runtime.Ui.CollectDrawList(new List<UiDrawItem>());

        // The hidden item leaves no gap: the second child takes the first slot at 85 and the third
        // the next one at 85 + 120.
        Assert.Equal(85f, children[1].GetCanvasRect().X, 3);
        Assert.Equal(205f, children[2].GetCanvasRect().X, 3);
    }

    [Fact]
    public void A_vertical_group_controlling_sizes_shares_the_space_by_preferred_and_flexible_sizes()
    {
        var canvas = _ui.Canvas("Canvas");
        var column = GameObject.Create("Column", canvas.Transform, userInterface: true);
        column.RectTransform!.SizeDelta = new Vector2(300f, 400f);
        var group = column.AddComponent<ColumnLayout>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 10f;
        // With a flexible height of -1 this child gets no share of the spare space and stays at
        // its preferred 100.
        var fixedRow = Child(column, "Fixed", preferredHeight: 100f, flexibleHeight: -1f);
        var grow1 = Child(column, "Grow1", preferredHeight: 50f, flexibleHeight: 1f);
        var grow3 = Child(column, "Grow3", preferredHeight: 50f, flexibleHeight: 3f);

        UiLayout.RebuildNow(column.RectTransform!);

        // 400 - 2 x 10 spacing - 200 preferred = 180 left over, shared 1 : 3.
        Assert.Equal(new Vector2(300f, 100f), fixedRow.Size);
        // 50 + 180 x 1/4 = 95, and for the next one 50 + 180 x 3/4 = 185.
        Assert.Equal(new Vector2(300f, 95f), grow1.Size);
        Assert.Equal(new Vector2(300f, 185f), grow3.Size);
        var top = column.RectTransform!.GetCanvasRect().YMax;
        // Lower edges counted down from the top: 100, then 100 + 10 + 95 = 205, then 205 + 10 +
        // 185 = 400, the column's full height.
        Assert.Equal(top - 100f, fixedRow.GetCanvasRect().Y, 3);
        Assert.Equal(top - 205f, grow1.GetCanvasRect().Y, 3);
        Assert.Equal(top - 400f, grow3.GetCanvasRect().Y, 3);
        // No child states a preferred width, so that is 0; the height is 200 plus 20 of spacing,
        // without the flexible growth.
        Assert.Equal(new Vector2(0f, 220f), group.PreferredSize);
    }

    /// <summary>
    /// Builds three 100 x 50 items in a 600 x 200 row. The expansion flags are left to the caller,
    /// which must also trigger a layout pass before reading positions.
    /// </summary>
    private (RowLayout Group, RectTransform[] Children) Row(Alignment alignment)
    {
        var canvas = _ui.Canvas("Canvas");
        var row = GameObject.Create("Row", canvas.Transform, userInterface: true);
        row.RectTransform!.SizeDelta = new Vector2(600f, 200f);
        var group = row.AddComponent<RowLayout>();
        group.Padding = new Padding(10f, 10f, 10f, 10f);
        group.Spacing = 20f;
        group.ChildAlignment = alignment;
        var children = new RectTransform[3];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = GameObject.Create("Item" + i, row.Transform, userInterface: true).RectTransform!;
            children[i].SizeDelta = new Vector2(100f, 50f);
        }

        return (group, children);
    }

    /// <summary>
    /// The heights go into a LayoutSize component, from which the column takes them when it
    /// controls child sizes; the preferred width is left unset.
    /// </summary>
    private static RectTransform Child(GameObject parent, string name, float preferredHeight, float flexibleHeight)
    {
        var go = GameObject.Create(name, parent.Transform, userInterface: true);
        var element = go.AddComponent<LayoutSize>();
        element.PreferredHeight = preferredHeight;
        element.FlexibleHeight = flexibleHeight;
        return go.RectTransform!;
    }
}
