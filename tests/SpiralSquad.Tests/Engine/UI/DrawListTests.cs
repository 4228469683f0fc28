/*
 * Checks the draw lists collected by the UI: order, corners, colours and sizes for screen and
 * world-space canvases, and that a warm frame allocates nothing. Each test builds a small object
 * tree, has Runtime.Ui collect into the shared _items list and reads the items. In the 450 by 800
 * fixture one canvas unit is 0.6 pixels and position zero is the screen centre (225, 400), which
 * the expected screen numbers rest on.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UiFixture _ui = new(450, 800);
    private readonly List<UiDrawItem> _items = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Items_come_back_to_front_with_group_alpha_and_screen_corners()
    {
        // Made first but with the higher sorting order, so its badge must still come last.
        var top = _ui.Canvas("Top", sortingOrder: 5);
        var back = _ui.Canvas("Back");
        var window = GameObject.Create("Window", back.Transform, userInterface: true);
        window.AddComponent<UiGroup>().Alpha = 0.5f;
        var panel = UiFixture.Image(window, "Panel", Vector2.Zero, new Vector2(500f, 500f));
        panel.Color = new Color(1f, 0f, 0f, 0.8f);
        var label = GameObject.Create("Label", panel.Transform, userInterface: true).AddComponent<Text>();
        label.Content = "+12K";
        label.FontSize = 40;
        label.OutlineWidth = 2f;
        UiFixture.Image(top, "Badge", Vector2.Zero, new Vector2(50f, 50f));
        // A fully transparent image and, below, a text with no content must leave no item in the
        // list.
        UiFixture.Image(back, "Invisible", Vector2.Zero, new Vector2(50f, 50f)).Color = Color.Clear;
        GameObject.Create("Empty", back.Transform, userInterface: true).AddComponent<Text>();

        _ui.Runtime.Ui.CollectDrawList(_items);

        Assert.Equal(new[] { "Panel", "Label", "Badge" }, _items.Select(i => i.Graphic.Name));
        var panelItem = _items[0];
        Assert.Equal(UiDrawKind.Image, panelItem.Kind);
        // The panel's own alpha of 0.8 times the group's 0.5.
        Assert.Equal(0.4f, panelItem.Color.A, 5);
        // 500 units at 0.6 are 300 pixels, centred on (225, 400), so the corner is at (75, 250).
        // LocalSize stays in unscaled units.
        RectTransformTests.AssertRect(new Rect(75f, 250f, 300f, 300f), panelItem.Quad.Bounds);
        Assert.Equal(new Vector2(500f, 500f), panelItem.LocalSize);
        var labelItem = _items[1];
        Assert.Equal(UiDrawKind.Text, labelItem.Kind);
        Assert.Equal("+12K", labelItem.Text);
        // Text sizes are scaled to pixels too: 40 x 0.6 = 24, and the outline 2 x 0.6 = 1.2.
        Assert.Equal(24f, labelItem.FontSize, 4);
        Assert.Equal(1.2f, labelItem.OutlineWidth, 4);
        Assert.Equal(0.5f, labelItem.OutlineColor.A, 5);
        Assert.Equal(5, _items[2].SortingOrder);
    }

    [Fact]
    public void A_world_space_canvas_gives_world_corners_and_no_screen_hits()
    {
        var bar = _ui.Root("HP");
        bar.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        bar.AddComponent<GraphicRaycaster>();
        bar.RectTransform!.SizeDelta = new Vector2(200f, 20f);
        // 200 x 20 units shrink to 2 x 0.2 in the world, centred on (1, 2.2), hence corners at (0,
        // 2.1) and (2, 2.3).
        bar.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        bar.Transform.Position = new Vector3(1f, 2.2f, 3f);
        var fill = GameObject.Create("Fill", bar.Transform, userInterface: true).AddComponent<Image>();
        fill.RectTransform.StretchToParent();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.3f;

        _ui.Runtime.Ui.CollectWorldDrawList(_items);

        var item = Assert.Single(_items);
        // The fill travels as a number; the quad below still spans the full width.
        Assert.Equal(0.3f, item.FillAmount);
        Assert.True(Vector3.Distance(new Vector3(0f, 2.1f, 3f), item.Quad.BottomLeft) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2f, 2.3f, 3f), item.Quad.TopRight) < 1e-4f);
        Assert.False(_ui.Runtime.Ui.IsPointerOverUi(new Vector2(225f, 400f)));
        // _items still holds the world item here, so the empty result also proves that collecting
        // clears the list first.
        _ui.Runtime.Ui.CollectDrawList(_items);
        Assert.Empty(_items);
    }

    [Fact]
    public void A_frame_of_input_raycasts_and_draw_lists_allocates_nothing_once_warm()
    {
        var canvas = _ui.Canvas("Canvas");
        for (var i = 0; i < 20; i++)
        {
            var button = UiFixture.Button(canvas, "B" + i, new Vector2(0f, i * 30f - 300f), new Vector2(300f, 25f));
            button.OnClick.AddListener(static () => { });
            var text = GameObject.Create("T", button.Transform, userInterface: true).AddComponent<Text>();
            text.Content = "label";
        }

        // Gives the frames a layout group to work on. Row and Cell have no graphic, so they add
        // nothing to the item count.
        var row = GameObject.Create("Row", canvas.Transform, userInterface: true);
        row.AddComponent<RowLayout>();
        GameObject.Create("Cell", row.Transform, userInterface: true);
        var hits = new List<RaycastResult>();
        void Frame()
        {
            _ui.Runtime.Input.ReportPointerDown(new Vector2(225f, 400f));
            _ui.Runtime.Input.ReportPointerUp(new Vector2(225f, 400f));
            _ui.Runtime.Tick(1f / 60f);
            _ui.Runtime.Ui.RaycastAll(new Vector2(225f, 410f), hits);
            _ui.Runtime.Ui.CollectDrawList(_items);
        }

        // The first frames may allocate, for instance while hits and _items grow; later ones reuse
        // that capacity.
        for (var i = 0; i < 5; i++)
            Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 buttons and 20 labels, which shows that the measured frames had real work to do.
        Assert.Equal(40, _items.Count);
    }
}
