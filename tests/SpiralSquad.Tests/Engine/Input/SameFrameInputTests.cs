/*
 * Drives the pointer and key trackers by hand, as a window loop would, and follows the result
 * through the game's input to real buttons. Each simulated frame is a tracker Update, which gets
 * the events heard since the last frame and the state right now, followed by a Runtime.Tick, which
 * acts on them. Update has to come before Tick, or the input counts for a later frame. The tests
 * cover input where events and state disagree, and input where only the state is known.
 */
using System.Numerics;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Raylib;
using SpiralSquad.Tests.Engine.UI;

namespace SpiralSquad.Tests.Engine.Input;

/// <summary>
/// A press and release that reach the program between two frames (a touchpad tap, a quick click, a
/// tapped key) count as a click or a key press, from what the window heard to the button that fires.
/// </summary>
public sealed class SameFrameInputTests : IDisposable
{
    // A 750 x 1334 window: window pixels and game pixels differ only in the flipped vertical axis.
    private static readonly Letterbox Window = Letterbox.Fit(750, 1334);

    /// <summary>
    /// Owns the runtime, its input and the canvases, so disposing of it ends everything a test
    /// built.
    /// </summary>
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Handed to each button, which adds its own name on a click; the order and number of entries
    /// are what the tests compare.
    /// </summary>
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Turns a game point into the window point the tracker expects: a game Y of 100 in the window
    /// of height 1334 becomes 1234. X needs no change at this size.
    /// </summary>
    private static Vector2 WindowPixel(Vector2 game) => new(game.X, Window.Height - game.Y);

    private static MouseButtonHook.ButtonEvent Press(Vector2 at) => new(true, at);

    private static MouseButtonHook.ButtonEvent Release(Vector2 at) => new(false, at);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_press_and_release_heard_between_two_frames_clicks_the_button_once(int clicks)
    {
        var button = UiFixture.Button(_ui.Canvas("Canvas"), "Buy", Vector2.Zero, new Vector2(200f, 80f), _clicks);
        var at = WindowPixel(UiFixture.Centre(button));
        var heard = new List<MouseButtonHook.ButtonEvent>();
        // The events stay in order, press before release, so three clicks make six events in a
        // single Update.
        for (var i = 0; i < clicks; i++)
        {
            heard.Add(Press(at));
            heard.Add(Release(at));
        }

        var tracker = new PointerButtonTracker();
        // The button is up again when the frame reads it: its state alone shows nothing happened.
        tracker.Update(heard.ToArray(), downNow: false, at, Window, _ui.Runtime.Input);
        _ui.Runtime.Tick(1f / 60f);

        // All the clicks have to arrive within the one tick above; merging them into one press
        // would leave a single "Buy".
        Assert.Equal(Enumerable.Repeat("Buy", clicks), _clicks);
        Assert.False(tracker.Held);
        Assert.False(_ui.Runtime.Input.PointerHeld);

        // An Update with no events must not replay the old ones, so the count stays as it was.
        tracker.Update(ReadOnlySpan<MouseButtonHook.ButtonEvent>.Empty, downNow: false, at, Window, _ui.Runtime.Input);
        _ui.Runtime.Tick(1f / 60f);
        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void A_click_lands_where_it_was_pressed_and_released_not_where_the_pointer_went_after()
    {
        var canvas = _ui.Canvas("Canvas");
        var buy = UiFixture.Button(canvas, "Buy", new Vector2(-200f, 0f), new Vector2(200f, 80f), _clicks);
        var merge = UiFixture.Button(canvas, "Merge", new Vector2(200f, 0f), new Vector2(200f, 80f), _clicks);
        var onBuy = WindowPixel(UiFixture.Centre(buy));

        var tracker = new PointerButtonTracker();
        // The current position is already over Merge, while both events carry a place on Buy.
        // Using the current position for either of them would lose the click or give it to Merge.
        tracker.Update(new[] { Press(onBuy), Release(onBuy) }, downNow: false, WindowPixel(UiFixture.Centre(merge)), Window, _ui.Runtime.Input);
        _ui.Runtime.Tick(1f / 60f);

        Assert.Equal(new[] { "Buy" }, _clicks);
    }

    [Fact]
    public void Without_the_hook_the_button_state_still_makes_a_press_on_one_frame_and_the_release_on_a_later_one()
    {
        var button = UiFixture.Button(_ui.Canvas("Canvas"), "Buy", Vector2.Zero, new Vector2(200f, 80f), _clicks);
        var at = WindowPixel(UiFixture.Centre(button));
        var tracker = new PointerButtonTracker();

        // No event is heard, so the press has to be found from the change of the state from up to
        // down.
        tracker.Update(ReadOnlySpan<MouseButtonHook.ButtonEvent>.Empty, downNow: true, at, Window, _ui.Runtime.Input);
        _ui.Runtime.Tick(1f / 60f);
        Assert.True(_ui.Runtime.Input.PointerHeld);
        // A button fires on release, so nothing is clicked while the pointer is still held.
        Assert.Empty(_clicks);

        // A press heard again while the state already shows it held is not a second press.
        tracker.Update(new[] { Press(at) }, downNow: true, at, Window, _ui.Runtime.Input);
        _ui.Runtime.Tick(1f / 60f);
        // The state has gone from down to up with no event, and that alone must produce the
        // release that completes the click.
        tracker.Update(ReadOnlySpan<MouseButtonHook.ButtonEvent>.Empty, downNow: false, at, Window, _ui.Runtime.Input);
        _ui.Runtime.Tick(1f / 60f);

        Assert.Equal(new[] { "Buy" }, _clicks);
        Assert.False(_ui.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_pressed_in_the_next_frame_only()
    {
        var input = _ui.Runtime.Input;
        // Room for one key, which is why every Update here uses index 0.
        var keys = new KeyPressTracker(1);

        // The press was heard, but the key is up again by the time the state is read; the state
        // alone would miss it.
        keys.Update(0, Key.F11, pressed: true, downNow: false, input);
        _ui.Runtime.Tick(1f / 60f);

        // Pressed and released are both true in the same frame, while held stays false because the
        // key is not down at its end.
        Assert.True(input.WasKeyPressed(Key.F11));
        Assert.True(input.WasKeyReleased(Key.F11));
        Assert.False(input.IsKeyHeld(Key.F11));
        Assert.False(keys.IsHeld(0));

        // The flags last for one tick: the next, with nothing new, must clear them both.
        keys.Update(0, Key.F11, pressed: false, downNow: false, input);
        _ui.Runtime.Tick(1f / 60f);
        Assert.False(input.WasKeyPressed(Key.F11));
        Assert.False(input.WasKeyReleased(Key.F11));
    }

    [Fact]
    public void A_held_key_is_pressed_once_and_released_on_the_frame_it_comes_up()
    {
        var input = _ui.Runtime.Input;
        var keys = new KeyPressTracker(1);
        var pressedFrames = 0;

        keys.Update(0, Key.Escape, pressed: true, downNow: true, input);
        _ui.Runtime.Tick(1f / 60f);
        // Adds up the frames that report a press, so a key that repeats while held would push the
        // count above 1.
        pressedFrames += input.WasKeyPressed(Key.Escape) ? 1 : 0;
        // Three more frames with the key down but no new press heard: it must stay held without
        // being pressed again.
        for (var i = 0; i < 3; i++)
        {
            keys.Update(0, Key.Escape, pressed: false, downNow: true, input);
            _ui.Runtime.Tick(1f / 60f);
            pressedFrames += input.WasKeyPressed(Key.Escape) ? 1 : 0;
            Assert.True(input.IsKeyHeld(Key.Escape));
        }

        keys.Update(0, Key.Escape, pressed: false, downNow: false, input);
        _ui.Runtime.Tick(1f / 60f);

        Assert.Equal(1, pressedFrames);
        Assert.True(input.WasKeyReleased(Key.Escape));
        Assert.False(input.IsKeyHeld(Key.Escape));
    }
}
