/*
 * Checks how a button reacts to presses, taps and being turned off, by feeding pointer events
 * through UiFixture and reading back click calls, pressed state and looks. Buttons given _calls
 * add their name to it when tapped, so the list tells which one got the tap. Looks are checked
 * through the colour of the collected draw item or the transform's scale, not through rendered
 * pixels.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Listeners_fire_in_order_and_can_be_removed_one_by_one_or_all_at_once()
    {
        var button = UiFixture.Button(_ui.Canvas("Canvas"), "Buy", Vector2.Zero, new Vector2(200f, 80f));
        // Held in a local because RemoveListener needs the same delegate that was added.
        Action first = () => _calls.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => _calls.Add("second"));
        // Tap one logs both names and then removes first; tap two logs only second; tap three
        // finds no listeners.
        button.OnClick.AddListener(() => button.OnClick.RemoveListener(first));

        _ui.Tap(UiFixture.Centre(button));
        _ui.Tap(UiFixture.Centre(button));
        button.OnClick.RemoveAllListeners();
        _ui.Tap(UiFixture.Centre(button));

        // Removing during a firing takes effect from the next one.
        Assert.Equal(new[] { "first", "second", "second" }, _calls);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_held_button_shows_the_pressed_tint_until_released()
    {
        var button = UiFixture.Button(_ui.Canvas("Canvas"), "Buy", Vector2.Zero, new Vector2(200f, 80f));
        var items = new List<UiDrawItem>();

        _ui.Down(UiFixture.Centre(button));
        Assert.True(button.IsPressed);
        _ui.Runtime.Ui.CollectDrawList(items);
        Assert.Equal(button.PressedTint, Assert.Single(items).Color);

        _ui.Up(UiFixture.Centre(button));
        Assert.False(button.IsPressed);
        // The list is reused and Single still passes, because collecting replaces the old items
        // instead of adding to them.
        _ui.Runtime.Ui.CollectDrawList(items);
        Assert.Equal(Color.White, Assert.Single(items).Color);
    }

    [Fact]
    public void Dragging_off_a_held_button_drops_its_pressed_look_and_its_tap()
    {
        var button = UiFixture.Button(_ui.Canvas("Canvas"), "Buy", Vector2.Zero, new Vector2(200f, 80f), _calls);
        var outside = UiFixture.Centre(button) + new Vector2(0f, 300f);

        _ui.Down(UiFixture.Centre(button));
        _ui.Runtime.Input.ReportPointerMove(outside);
        _ui.Runtime.Tick(1f / 60f);
        Assert.False(button.IsPressed);
        // Coming back while still held restores the pressed look, so moving off only suspends it.
        // The pointer then leaves again to be released outside.
        _ui.Runtime.Input.ReportPointerMove(UiFixture.Centre(button));
        _ui.Runtime.Tick(1f / 60f);
        Assert.True(button.IsPressed);
        _ui.Runtime.Input.ReportPointerMove(outside);
        _ui.Up(outside);

        Assert.Empty(_calls);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_scale_look_shrinks_the_button_while_held_and_restores_its_scale()
    {
        var button = UiFixture.Button(_ui.Canvas("Canvas"), "Buy", Vector2.Zero, new Vector2(200f, 80f));
        button.Transition = ButtonTransition.Scale;
        // A start scale other than 1 shows that the look multiplies the current scale by 0.9 on
        // each axis, and that release restores the former scale rather than 1.
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        _ui.Down(UiFixture.Centre(button));
        Assert.Equal(new Vector3(1.8f, 1.8f, 0.9f), button.Transform.LocalScale);

        _ui.Up(UiFixture.Centre(button));
        Assert.Equal(new Vector3(2f, 2f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_turned_off_by_itself_or_its_group_ignores_taps_but_still_covers_what_is_below()
    {
        var canvas = _ui.Canvas("Canvas");
        // Same place and size as Buy and also logging to _calls, so a tap that fell through the
        // disabled button would show up as Below.
        UiFixture.Button(canvas, "Below", Vector2.Zero, new Vector2(200f, 80f), _calls);
        var window = GameObject.Create("Window", canvas.Transform, userInterface: true);
        var group = window.AddComponent<UiGroup>();
        var button = UiFixture.Button(window, "Buy", Vector2.Zero, new Vector2(200f, 80f), _calls);
        var items = new List<UiDrawItem>();

        button.Interactable = false;
        _ui.Tap(UiFixture.Centre(button));
        button.Interactable = true;
        // Now only the group is off while the button's own flag is on, so IsInteractable below has
        // to take the group into account.
        group.Interactable = false;
        _ui.Tap(UiFixture.Centre(button));
        _ui.Runtime.Ui.CollectDrawList(items);

        Assert.Empty(_calls);
        Assert.False(button.IsInteractable());
        // Items come back to front, so the last one is Buy, drawn over Below.
        Assert.Equal(button.DisabledTint, items[^1].Color);

        group.Interactable = true;
        _ui.Tap(UiFixture.Centre(button));
        Assert.Equal(new[] { "Buy" }, _calls);
    }

    [Fact]
    public void Hiding_a_held_button_drops_its_pressed_look_and_its_tap()
    {
        var button = UiFixture.Button(_ui.Canvas("Canvas"), "Buy", Vector2.Zero, new Vector2(200f, 80f), _calls);

        _ui.Down(UiFixture.Centre(button));
        button.GameObject.SetActive(false);
        _ui.Up(UiFixture.Centre(button));
        // Shown again only after the release, so a leftover press would show up in IsPressed and
        // in the tint.
        button.GameObject.SetActive(true);

        Assert.Empty(_calls);
        Assert.False(button.IsPressed);
        var items = new List<UiDrawItem>();
        _ui.Runtime.Ui.CollectDrawList(items);
        Assert.Equal(Color.White, Assert.Single(items).Color);
    }
}
