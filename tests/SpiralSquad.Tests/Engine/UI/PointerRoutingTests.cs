/*
 * Checks which UI object receives a pointer when several lie under it. Tests build canvases and
 * images through UiFixture, report presses and releases in screen pixels, and let one runtime tick
 * route them. Buttons made with the shared list append their name when clicked, so the list shows
 * who won and in what order. Other tests read the routing directly through RaycastAll,
 * RaycastTopmost, TapTargetAt and PointerConsumed, or swap in a raycaster of their own.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine.UI;

public sealed class PointerRoutingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the runtime, its scene and the
    /// tap list start fresh and Dispose ends that one runtime.
    /// </summary>
    private readonly UiFixture _ui = new(450, 800);
    /// <summary>
    /// Nothing clears the list within a test, so a later assertion repeats the earlier names: after
    /// two taps it reads "Above", "Below", not just "Below".
    /// </summary>
    private readonly List<string> _taps = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Of_two_overlapping_buttons_only_the_later_sibling_gets_the_tap()
    {
        var canvas = _ui.Canvas("Canvas");
        var below = UiFixture.Button(canvas, "Below", Vector2.Zero, new Vector2(200f, 200f), _taps);
        var above = UiFixture.Button(canvas, "Above", new Vector2(50f, 0f), new Vector2(200f, 200f), _taps);

        // Above is 200 wide and centred at x = 50, so it spans -50 to 150 and covers Below's
        // centre at 0. Both buttons are hit and sibling order decides.
        _ui.Tap(UiFixture.Centre(below));
        Assert.Equal(new[] { "Above" }, _taps);

        // Moving Above to the front of the sibling list makes Below the later one, so the same
        // pixel now belongs to Below.
        above.Transform.SetAsFirstSibling();
        _ui.Tap(UiFixture.Centre(below));
        Assert.Equal(new[] { "Above", "Below" }, _taps);
        Assert.True(_ui.Runtime.Ui.PointerConsumed);
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_lies_on_top_whatever_the_hierarchy_order()
    {
        // Top is created first, so hierarchy order alone would put Bottom over it; the sorting
        // order 2 against 1 has to win.
        var top = _ui.Canvas("Top", sortingOrder: 2);
        var bottom = _ui.Canvas("Bottom", sortingOrder: 1);
        UiFixture.Button(top, "OnTop", Vector2.Zero, new Vector2(100f, 100f), _taps);
        var hidden = UiFixture.Button(bottom, "Beneath", Vector2.Zero, new Vector2(100f, 100f), _taps);

        _ui.Tap(UiFixture.Centre(hidden));

        Assert.Equal(new[] { "OnTop" }, _taps);
    }

    /// <summary>
    /// Popup hangs under Low (order 0), yet with the override on it competes with its own order 2
    /// and beats High (order 1). With the override off it falls back to Low's place, its own 2 no
    /// longer counts, and High wins.
    /// </summary>
    [Fact]
    public void A_nested_canvas_that_overrides_sorting_takes_its_own_place_in_the_order()
    {
        var low = _ui.Canvas("Low", sortingOrder: 0);
        var high = _ui.Canvas("High", sortingOrder: 1);
        var popup = _ui.Canvas("Popup", parent: low.Transform);
        popup.GetComponent<Canvas>()!.OverrideSorting = true;
        popup.GetComponent<Canvas>()!.SortingOrder = 2;
        var covered = UiFixture.Button(high, "High", Vector2.Zero, new Vector2(100f, 100f), _taps);
        var raised = UiFixture.Button(popup, "Popup", Vector2.Zero, new Vector2(100f, 100f), _taps);

        _ui.Tap(UiFixture.Centre(covered));
        Assert.Equal(new[] { "Popup" }, _taps);
        // TapTargetAt answers with the button's GameObject without sending a pointer event, so
        // this query leaves the tap list alone.
        Assert.Same(raised.GameObject, _ui.Runtime.Ui.TapTargetAt(UiFixture.Centre(covered)));

        popup.GetComponent<Canvas>()!.OverrideSorting = false;
        _ui.Tap(UiFixture.Centre(covered));
        Assert.Equal(new[] { "Popup", "High" }, _taps);
    }

    /// <summary>
    /// Three later siblings cover Below completely, and each is taken out of routing by a different
    /// switch: an inactive object, a disabled Image, and a parent group that does not block
    /// raycasts. If one switch failed, that button's name would appear in place of "Below".
    /// </summary>
    [Fact]
    public void Hidden_objects_disabled_graphics_and_non_blocking_groups_let_the_tap_through()
    {
        var canvas = _ui.Canvas("Canvas");
        var below = UiFixture.Button(canvas, "Below", Vector2.Zero, new Vector2(300f, 300f), _taps);
        var hidden = UiFixture.Button(canvas, "Hidden", Vector2.Zero, new Vector2(300f, 300f), _taps);
        var disabled = UiFixture.Button(canvas, "Disabled", Vector2.Zero, new Vector2(300f, 300f), _taps);
        // The window itself has no graphic; its flag acts on the Passive button inside it.
        var window = GameObject.Create("Window", canvas.Transform, userInterface: true);
        window.RectTransform!.StretchToParent();
        var group = window.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        UiFixture.Button(window, "Passive", Vector2.Zero, new Vector2(300f, 300f), _taps);
        hidden.GameObject.SetActive(false);
        disabled.GetComponent<Image>()!.Enabled = false;

        _ui.Tap(UiFixture.Centre(below));
        Assert.Equal(new[] { "Below" }, _taps);

        // With blocking restored, Passive wins because its window is the last sibling under the
        // canvas. Hidden and Disabled stay out, which shows that the first result did not rest on
        // the group alone.
        group.BlocksRaycasts = true;
        _ui.Tap(UiFixture.Centre(below));
        Assert.Equal(new[] { "Below", "Passive" }, _taps);
    }

    [Fact]
    public void A_graphic_that_is_no_raycast_target_passes_the_tap_to_the_one_below_and_a_transparent_one_still_takes_it()
    {
        var canvas = _ui.Canvas("Canvas");
        var below = UiFixture.Button(canvas, "Below", Vector2.Zero, new Vector2(300f, 300f), _taps);
        // Cover is a plain image without a button. At 400 units against 300 it hides Below
        // entirely, so a tap that reaches Below must have passed through it.
        var cover = UiFixture.Image(canvas, "Cover", Vector2.Zero, new Vector2(400f, 400f));
        cover.RaycastTarget = false;

        _ui.Tap(UiFixture.Centre(below));
        Assert.Equal(new[] { "Below" }, _taps);

        cover.RaycastTarget = true;
        // Visibility plays no part in hit testing: a fully transparent target still stops the tap.
        // The log therefore gains no second "Below", while PointerConsumed is true because
        // something was hit.
        cover.Color = Color.Clear;
        _ui.Tap(UiFixture.Centre(below));
        Assert.Equal(new[] { "Below" }, _taps);
        Assert.True(_ui.Runtime.Ui.PointerConsumed);
    }

    [Fact]
    public void A_child_image_passes_the_tap_up_to_the_nearest_button_and_a_label_is_no_target()
    {
        var canvas = _ui.Canvas("Canvas");
        var button = UiFixture.Button(canvas, "Button", Vector2.Zero, new Vector2(300f, 100f), _taps);
        // The icon spans x from -125 to -75, inside the button's -150 to 150. It is a raycast
        // target without a click handler, so the tap climbs to the parent button.
        var icon = UiFixture.Image(button.GameObject, "Icon", new Vector2(-100f, 0f), new Vector2(50f, 50f));
        // The test never sets the label's RaycastTarget, so the final assertion pins its default.
        // A tap on the label goes to the button's own image behind it, which is a second route to
        // the same click.
        var label = GameObject.Create("Label", button.Transform, userInterface: true).AddComponent<Text>();
        label.Content = "Buy";

        _ui.Tap(UiFixture.Centre(icon));
        _ui.Tap(UiFixture.Centre(label));

        Assert.Equal(new[] { "Button", "Button" }, _taps);
        Assert.False(label.RaycastTarget);
    }

    [Fact]
    public void A_tap_fires_only_when_down_and_up_land_on_the_same_button()
    {
        var canvas = _ui.Canvas("Canvas");
        var a = UiFixture.Button(canvas, "A", new Vector2(-200f, 0f), new Vector2(100f, 100f), _taps);
        var b = UiFixture.Button(canvas, "B", new Vector2(200f, 0f), new Vector2(100f, 100f), _taps);

        // The first press starts on A and ends on B, and neither may fire. The second is released
        // 10 pixels from where it began but still on A, so a small movement does not cancel a tap.
        _ui.Down(UiFixture.Centre(a));
        _ui.Up(UiFixture.Centre(b));
        _ui.Down(UiFixture.Centre(a));
        _ui.Up(UiFixture.Centre(a) + new Vector2(10f, 0f));

        Assert.Equal(new[] { "A" }, _taps);
    }

    [Fact]
    public void Fill_amount_does_not_shrink_the_hit_area_and_empty_screen_is_not_consumed()
    {
        var canvas = _ui.Canvas("Canvas");
        var bar = UiFixture.Button(canvas, "Bar", Vector2.Zero, new Vector2(400f, 40f), _taps);
        var image = bar.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillAmount = 0.1f;
        // The rectangle is read after the fill is set to 0.1, and it is still the full layout
        // area. The tap lands 2 pixels inside its right edge.
        var rect = bar.GameObject.RectTransform!.GetScreenRect();

        _ui.Tap(new Vector2(rect.XMax - 2f, rect.Center.Y));
        Assert.Equal(new[] { "Bar" }, _taps);

        // The pixel near the screen corner is outside the centred bar, so nothing is hit.
        // PointerConsumed must drop to false although the previous tap had set it, and the log
        // keeps its single entry.
        _ui.Tap(new Vector2(5f, 5f));
        Assert.False(_ui.Runtime.Ui.PointerConsumed);
        Assert.Single(_taps);
    }

    /// <summary>
    /// Canvas order is compared first, then depth within the canvas. C comes from order 1, ahead of
    /// both images in Back, which has the default order 0; there B precedes A because it was added
    /// later, and its depth is 1.
    /// </summary>
    [Fact]
    public void RaycastAll_lists_every_hit_topmost_first()
    {
        var top = _ui.Canvas("Top", sortingOrder: 1);
        var back = _ui.Canvas("Back");
        var a = UiFixture.Image(back, "A", Vector2.Zero, new Vector2(100f, 100f));
        var b = UiFixture.Image(back, "B", Vector2.Zero, new Vector2(100f, 100f));
        var c = UiFixture.Image(top, "C", Vector2.Zero, new Vector2(100f, 100f));
        var results = new List<RaycastResult>();

        _ui.Runtime.Ui.RaycastAll(UiFixture.Centre(a), results);

        Assert.Equal(new[] { c.GameObject, b.GameObject, a.GameObject }, results.Select(r => r.GameObject));
        Assert.Equal(1, results[0].SortingOrder);
        Assert.Equal(1, results[1].Depth);
        Assert.True(_ui.Runtime.Ui.RaycastTopmost(UiFixture.Centre(a), out var topmost));
        Assert.Same(c, topmost.Graphic);
    }

    [Fact]
    public void A_derived_raycaster_can_report_one_graphic_per_canvas()
    {
        // Root is used instead of the Canvas helper because the helper also adds a plain
        // GraphicRaycaster, which would report both images beside the custom one.
        var canvas = _ui.Root("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<OnePerCanvasRaycaster>();
        var a = UiFixture.Image(canvas, "A", Vector2.Zero, new Vector2(100f, 100f));
        UiFixture.Image(canvas, "B", Vector2.Zero, new Vector2(100f, 100f));
        var results = new List<RaycastResult>();

        _ui.Runtime.Ui.RaycastAll(UiFixture.Centre(a), results);

        // A and B overlap exactly, so B remains because it is drawn deeper in the sibling order,
        // not because of its position.
        Assert.Equal("B", Assert.Single(results).GameObject!.Name);
    }

    [Fact]
    public void Event_trigger_entries_get_down_up_and_click_with_the_screen_position()
    {
        var canvas = _ui.Canvas("Canvas");
        // The large image puts a raycast target under both pointer positions; the listener sits on
        // the same object and hears the events that hit it.
        var catcher = UiFixture.Image(canvas, "Catcher", Vector2.Zero, new Vector2(750f, 1333f));
        var trigger = catcher.GameObject.AddComponent<PointerListener>();
        var seen = new List<(PointerEventType, Vector2)>();
        trigger.AddListener(PointerEventType.PointerDown, e => seen.Add((PointerEventType.PointerDown, e.Position)));
        trigger.AddListener(PointerEventType.PointerUp, e => seen.Add((PointerEventType.PointerUp, e.Position)));
        trigger.AddListener(PointerEventType.PointerClick, e => seen.Add((PointerEventType.PointerClick, e.Position)));
        // The delegate is kept in a variable because removal has to be given the one that was
        // added; a second identical lambda would be a different delegate.
        Action<PointerInfo> removed = _ => seen.Add((PointerEventType.PointerEnter, default));
        trigger.AddListener(PointerEventType.PointerEnter, removed);
        trigger.RemoveListener(PointerEventType.PointerEnter, removed);

        _ui.Down(new Vector2(100f, 200f));
        _ui.Up(new Vector2(110f, 210f));

        // The click follows the up event and carries the release position (110, 210), not the
        // position of the press.
        Assert.Equal(
            new[]
            {
                (PointerEventType.PointerDown, new Vector2(100f, 200f)),
                (PointerEventType.PointerUp, new Vector2(110f, 210f)),
                (PointerEventType.PointerClick, new Vector2(110f, 210f)),
            },
            seen);
        // The enter entry stays, empty, after its only listener was removed.
        Assert.Equal(4, trigger.Triggers.Count);
    }

    /// <summary>
    /// Shows what a derived raycaster must do: walk Graphics, filter with IsRaycastCandidate, and
    /// append results built by CreateResult. It adds at most one result and leaves entries already
    /// in the list untouched.
    /// </summary>
    private sealed class OnePerCanvasRaycaster : GraphicRaycaster
    {
        public override void Raycast(PointerInfo eventData, List<RaycastResult> resultAppendList)
        {
            Graphic? best = null;
            foreach (var graphic in Graphics)
            {
                // Candidates are filtered before depths are compared, so a deeper graphic that
                // cannot be hit does not displace a valid one. The strict comparison keeps the
                // first of two equal depths.
                if (IsRaycastCandidate(graphic, eventData) && (best == null || graphic.Depth > best.Depth))
                    best = graphic;
            }

            if (best != null)
                resultAppendList.Add(CreateResult(best, eventData));
        }
    }
}
