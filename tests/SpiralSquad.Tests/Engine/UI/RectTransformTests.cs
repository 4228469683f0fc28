/*
 * Checks how rectangles are derived from anchors, pivot, size and transform, and how canvas units
 * relate to screen pixels. Each test builds its own runtime for the screen size it needs, hangs a
 * few rectangles under a canvas and compares the computed rectangle with numbers worked out by
 * hand. Canvas rectangles are in units with the origin at the lower left; screen rectangles are
 * the same multiplied by the scale factor. The default fixture is 750 pixels wide, so there the
 * two coincide. Comparisons go through small helpers with a tolerance, since the scaling leaves
 * rounding errors.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Tests.Engine.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// The scale is the screen width divided by 750, and the canvas height is the screen height
    /// divided by that scale. For 600 x 1400 this gives 0.8 and 1400 / 0.8 = 1750 units.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1334f, 1f)]
    [InlineData(450, 800, 1333.3334f, 0.6f)]
    [InlineData(1000, 1000, 750f, 1.3333334f)]
    [InlineData(600, 1400, 1750f, 0.8f)]
    public void A_screen_canvas_is_750_wide_and_scaled_to_the_screen_width(int width, int height, float canvasHeight, float scale)
    {
        using var ui = new UiFixture(width, height);
        var canvas = ui.Canvas("Canvas").GetComponent<Canvas>()!;
        var full = GameObject.Create("Full", canvas.Transform, userInterface: true).RectTransform!;
        full.StretchToParent();

        AssertNear(new Vector2(750f, canvasHeight), canvas.Size);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertRect(new Rect(0f, 0f, 750f, canvasHeight), full.GetCanvasRect());
        AssertRect(new Rect(0f, 0f, width, height), full.GetScreenRect());
        AssertNear(new Vector2(750f, canvasHeight), ui.Runtime.Ui.CanvasSize);
    }

    [Fact]
    public void A_canvas_follows_a_change_of_screen_size_and_edge_anchored_content_follows_the_edge()
    {
        using var ui = new UiFixture(750, 1334);
        var canvas = ui.Canvas("Canvas");
        var top = GameObject.Create("Top", canvas.Transform, userInterface: true).RectTransform!;
        top.AnchorMin = new Vector2(0.5f, 1f);
        top.AnchorMax = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(100f, 50f);
        top.AnchoredPosition = new Vector2(0f, -25f);
        // The anchor is the middle of the top edge at (375, 1334). The centre lies 25 below it at
        // 1309, so the 50 tall rectangle reaches from 1284 exactly up to the edge.
        AssertRect(new Rect(325f, 1284f, 100f, 50f), top.GetCanvasRect());

        ui.Runtime.ScreenWidth = 450;
        ui.Runtime.ScreenHeight = 1000;
        // A frame is run between the change of screen size and the reading of the rectangles.
        ui.Runtime.Tick(1f / 60f);

        // 750 / 450 x 1000 = 1666.67 units tall; still 25 below the top edge.
        AssertRect(new Rect(325f, 1666.6667f - 50f, 100f, 50f), top.GetCanvasRect());
        // The scale is now 0.6: 325 becomes 195, 1616.67 becomes 970, and 100 x 50 becomes 60 x
        // 30.
        AssertRect(new Rect(195f, 970f, 60f, 30f), top.GetScreenRect());
        // Compared exactly, because a resize must leave the position set by the caller alone and
        // change just the derived rectangle.
        Assert.Equal(new Vector2(0f, -25f), top.AnchoredPosition);
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta; the pivot point is the place between the anchors
    /// given by the pivot, plus anchoredPosition; the lower-left corner is that point minus pivot x
    /// size. In the fifth row the width is 400 - 40 = 360 and the height 30. The pivot point is
    /// (200, 200 - 10), so the corner is (200 - 180, 190 - 30) = (20, 160).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in the 400 x 200 parent (lower-left origin)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 150f, 75f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 290f, 130f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, -40f, 30f, 20f, 160f, 360f, 30f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, 105f, 0f, 200f, 200f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var parent = GameObject.Create("Parent", canvas.Transform, userInterface: true).RectTransform!;
        // Anchors and pivot at zero put the parent's lower-left corner on that of the canvas, so
        // the child's canvas rectangle equals its rectangle within the parent.
        parent.AnchorMin = Vector2.Zero;
        parent.AnchorMax = Vector2.Zero;
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = GameObject.Create("Child", parent, userInterface: true).RectTransform!;
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, w, h), child.GetCanvasRect());
        AssertNear(new Vector2(w, h), child.Size);
    }

    [Fact]
    public void Moving_the_local_or_world_position_moves_the_anchored_position()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var rt = GameObject.Create("A", canvas.Transform, userInterface: true).RectTransform!;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);

        rt.LocalPosition = new Vector3(-300f, 600f, 0f);

        // The upper-left anchor lies at (-375, 667) from the canvas centre.
        AssertNear(new Vector2(75f, -67f), rt.AnchoredPosition);
        var other = GameObject.Create("B", canvas.Transform, userInterface: true).RectTransform!;
        // B keeps its centre anchors while A hangs on the upper-left one. The same world position
        // therefore needs a different anchored position in B, and the centres must still coincide.
        other.Position = rt.Position;
        AssertNear(rt.GetScreenQuad().Center, other.GetScreenQuad().Center);
    }

    [Fact]
    public void Rotation_and_scale_turn_the_corners_and_the_hit_area()
    {
        using var ui = new UiFixture(450, 800);
        var canvas = ui.Canvas("Canvas");
        var rt = GameObject.Create("Bar", canvas.Transform, userInterface: true).RectTransform!;
        // Scale applies along the bar's own axes before the turn: 200 x 2 = 400 becomes the
        // height, and 20 stays as the width.
        rt.SizeDelta = new Vector2(200f, 20f);
        rt.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        rt.LocalScale = new Vector3(2f, 1f, 1f);

        // Upright now: 20 wide, 400 tall, around the screen centre (225, 400), in units of 0.6 px.
        AssertRect(new Rect(225f - 6f, 400f - 120f, 12f, 240f), rt.GetScreenRect());
        Assert.True(rt.ContainsScreenPoint(new Vector2(225f, 500f)));
        // This point is 75 pixels to the right of the centre. The bar lying flat would reach 120
        // pixels and contain it; turned upright it reaches 6.
        Assert.False(rt.ContainsScreenPoint(new Vector2(300f, 400f)));
        // 120 pixels up are 200 canvas units. Undoing the turn puts them on the local x axis, and
        // undoing the scale of 2 leaves 100, the end of the bar.
        Assert.True(rt.ScreenPointToLocal(new Vector2(225f, 520f), out var local));
        AssertNear(new Vector2(100f, 0f), local);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_reparented_and_resized()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var panel = GameObject.Create("Panel", canvas.Transform, userInterface: true).RectTransform!;
        panel.SizeDelta = new Vector2(300f, 100f);
        var fill = ui.Root("Fill").RectTransform!;
        fill.StretchToParent();
        // Without a parent there is no area to stretch over, so the size is zero until the object
        // gets one.
        Assert.Equal(Vector2.Zero, fill.Size);

        // Keeping the world placement would rewrite the layout values to hold the old zero size;
        // without it the stretched anchors apply to the new parent.
        fill.SetParent(panel, keepWorldPlacement: false);
        AssertNear(new Vector2(300f, 100f), fill.Size);
        var version = fill.LayoutVersion;

        panel.SizeDelta = new Vector2(500f, 100f);
        AssertRect(new Rect(125f, 617f, 500f, 100f), fill.GetCanvasRect());
        // Nothing on the child was set since the version was taken. A change of the parent's size
        // alone has to show in the child's version, or code that caches by it would keep a stale
        // layout.
        Assert.NotEqual(version, fill.LayoutVersion);
    }

    [Fact]
    public void Offsets_set_the_edges_against_stretched_anchors()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var rt = GameObject.Create("Margin", canvas.Transform, userInterface: true).RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);

        // Offsets measure the lower-left and upper-right corners from their anchors, so the size
        // is 750 - 10 - 30 by 1334 - 20 - 40.
        AssertRect(new Rect(10f, 20f, 710f, 1274f), rt.GetCanvasRect());
        // Setting one offset must not shift the other, so both are read back after both were set.
        AssertNear(new Vector2(10f, 20f), rt.OffsetMin);
        AssertNear(new Vector2(-30f, -40f), rt.OffsetMax);
    }

    /// <summary>
    /// Compares position and size field by field and puts both rectangles into the failure message.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        const float Tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
