/*
 * Checks how AnimText moves the number it shows towards a target, with time advanced by hand
 * through runtime ticks. The constructor gives the text the head string "x", so every expected
 * content starts with it.
 */
using SpiralSquad.Engine.Scene;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.UI;

public sealed class AnimTextTests : IDisposable
{
    private readonly CleanRun _run = new();
    private readonly AnimText _text;

    public AnimTextTests()
    {
        _text = new GameObject(_run.Runtime, "Count", userInterface: true).AddComponent<AnimText>();
        _text.SetHeadStr("x");
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_first_target_shows_at_once_a_big_change_counts_and_a_small_one_jumps()
    {
        _text.SetTarget(10);
        Assert.Equal("x10", _text.Content);

        _text.SetTarget(100);
        // A count lasts half a second. From 10 to 100, half the time gives about 55, inside the
        // range; a further 0.26 s goes past the end.
        Tick(0.25f);
        Assert.InRange(_text.curValue, 40, 70);
        Tick(0.26f);
        Assert.Equal("x100", _text.Content);

        // A difference of 2 is too small to count, so no tick is needed.
        _text.SetTarget(102);
        Assert.Equal("x102", _text.Content);
    }

    [Fact]
    public void A_new_count_starts_from_the_value_shown_now()
    {
        _text.SetTarget(0);
        _text.SetTarget(100);
        Tick(0.25f);
        var shown = _text.curValue;

        _text.SetTarget(1000);
        // The interrupted count restarts from the number on screen, not from its old target 100,
        // so the display does not jump.
        Assert.Equal(shown, _text.lastValue);
        Tick(0.5f);
        Assert.Equal("x1000", _text.Content);
    }

    [Fact]
    public void After_being_hidden_the_next_target_shows_at_once()
    {
        _text.SetTarget(10);
        // Hiding makes the next target a first one again: 10 to 500 would otherwise count.
        _text.GameObject.SetActive(false);
        _text.GameObject.SetActive(true);

        _text.SetTarget(500);
        Assert.Equal("x500", _text.Content);
    }

    [Fact]
    public void A_long_frame_ends_the_count_on_its_target()
    {
        _text.SetTarget(0);
        _text.SetTarget(100);
        Tick(5f);
        Assert.Equal(100, _text.curValue);
    }

    private void Tick(float seconds) => _run.Runtime.Tick(seconds);
}
