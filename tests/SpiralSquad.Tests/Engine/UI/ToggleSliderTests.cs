/*
 * Drives a toggle and a slider with simulated pointer input and compares their state, their
 * visuals and the values they report. Input is given in screen pixels through UiFixture and takes
 * effect when the runtime ticks. Listeners collect the notifications in lists, which reveals
 * missing reports as well as repeated ones.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Tests.Engine.UI;

public sealed class ToggleSliderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_tap_flips_a_toggle_shows_its_state_and_reports_it_once()
    {
        var canvas = _ui.Canvas("Canvas");
        var image = UiFixture.Image(canvas, "Switch", Vector2.Zero, new Vector2(120f, 60f));
        var toggle = image.GameObject.AddComponent<Toggle>();
        var on = GameObject.Create("On", image.Transform, userInterface: true);
        var off = GameObject.Create("Off", image.Transform, userInterface: true);
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        var reported = new List<bool>();
        toggle.OnValueChanged.AddListener(reported.Add);

        // Assigning the two graphics has already synchronised them with the initial off state,
        // before any tap.
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        _ui.Tap(UiFixture.Centre(toggle));
        Assert.True(toggle.IsOn);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        _ui.Tap(UiFixture.Centre(toggle));
        // The taps report true, then false. The silent setter turns the toggle on without a
        // report, and setting IsOn to the value it already has reports nothing either, so the list
        // ends at two entries.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        Assert.Equal(new[] { true, false }, reported);
        toggle.Interactable = false;
        _ui.Tap(UiFixture.Centre(toggle));
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// The pointer is placed x * 2 pixels from the centre. For x = -30 that is -60, giving (-60 +
    /// 120) / 240 = 0.25; for x = 200 it is 400, beyond the track, and the value is held at 1.
    /// </summary>
    [Theory]
    [InlineData(-60f, 0f)]
    [InlineData(-30f, 0.25f)]
    [InlineData(0f, 0.5f)]
    [InlineData(60f, 1f)]
    [InlineData(200f, 1f)]
    public void Pressing_a_slider_sets_the_value_under_the_pointer_and_dragging_follows_it(float x, float expected)
    {
        // 240 canvas units wide at 1:1 scale: the left edge is at -120.
        var canvas = _ui.Canvas("Canvas");
        var track = UiFixture.Image(canvas, "Track", Vector2.Zero, new Vector2(240f, 40f));
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = GameObject.Create("Fill", track.Transform, userInterface: true).RectTransform!;
        slider.FillRect = fill;
        // Starting at 0.5 makes the press at the left edge a real change, so the first reported
        // value is 0.
        slider.SetValueWithoutNotify(0.5f);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        var centre = UiFixture.Centre(slider);

        _ui.Down(centre + new Vector2(-120f, 0f));
        Assert.True(slider.IsDragging);
        Assert.Equal(0f, slider.Value);
        // The reported move needs a tick of its own to be handled; Down and Up include theirs.
        _ui.Runtime.Input.ReportPointerMove(centre + new Vector2(x * 2f, 0f));
        _ui.Runtime.Tick(1f / 60f);
        _ui.Up(centre + new Vector2(x * 2f, 0f));

        Assert.False(slider.IsDragging);
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, fill.AnchorMax.X, 3);
        Assert.Equal(expected, values[^1], 3);
        // Unchanged positions must not notify again. For x = -60 the move stays at the left edge,
        // so the press's single 0 is the whole list.
        Assert.Equal(values.Distinct().Count(), values.Count);
    }
}
