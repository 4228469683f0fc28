/*
 * Drives the ToolMgr timers by hand and checks when they fire and what they write to texts, images
 * and transforms. xUnit builds a new instance for each test, so each one gets its own CleanRun,
 * with the units table loaded by the constructor before any amount is formatted. Game time moves
 * only when a test calls Frames, in steps of 1/60 s, or Tick for one long step. Deadlines are
 * therefore counted in frames, mostly with a little slack on either side for float rounding.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class ToolTimerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly CleanRun _run = new();

    public ToolTimerTests()
    {
        // A description line, then the header, then the rows: the layout the table loader expects.
        _run.Table("units", "unit suffixes\nUnitsID\tPart\n0\tK\n1\tM\n2\tB\n");
        RefDataMgr.Instance.LoadGeneric(RefUnits.cacheMap);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_timer_calls_back_once_its_game_time_has_passed_and_can_be_cancelled()
    {
        var calls = 0;
        ToolMgr.Timer(0.5f, () => calls++);
        var cancelled = ToolMgr.Timer(0.5f, () => calls += 100);
        cancelled.Kill();

        // 29 frames are 0.483 s, just short of 0.5 s; two more make 0.517 s. The 60 after that
        // prove the timer does not repeat, and a count of 1 rather than 101 proves the killed one
        // stayed silent.
        Frames(29);
        Assert.Equal(0, calls);
        Frames(2);
        Assert.Equal(1, calls);
        Frames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_call_runs_on_the_routine_host_after_its_game_time()
    {
        var called = false;
        _run.Runtime.Time.TimeScale = 0.5f;
        ToolMgr.DelayCallBack(() => called = true, 0.5f);

        // At half speed 0.5 s of game time takes 60 frames, so 58 fall short and 61 are past it.
        Frames(58);
        Assert.False(called);
        Frames(3);
        Assert.True(called);
        Assert.NotNull(_run.Runtime.Scene.FindRoot("CoDelegator"));
    }

    [Fact]
    public void A_countdown_text_shows_minutes_and_seconds_and_is_rebuilt_only_when_the_second_changes()
    {
        var text = NewText();
        var done = false;
        ToolMgr.Timer_Text(300f, 0f, 300f, text, () => done = true);

        // Just under 300 s remain and the part second is dropped, hence 04:59 and not 05:00.
        Frames(2);
        Assert.Equal("04:59", text.Content);
        var shown = text.Content;
        Frames(10);
        // Compares the reference, not the characters: an equal but newly built string would fail
        // here.
        Assert.Same(shown, text.Content);

        Tick(150f);
        Assert.Equal("02:29", text.Content);
        Tick(150f);
        Assert.Equal("00:00", text.Content);
        Assert.True(done);
    }

    [Fact]
    public void An_amount_text_counts_in_its_short_form_and_ends_on_the_target()
    {
        var text = NewText();
        ToolMgr.Timer_Count(1000, 5500, 1f, text, null);

        Frames(2);
        Assert.StartsWith("1", text.Content, StringComparison.Ordinal);
        Assert.EndsWith("K", text.Content, StringComparison.Ordinal);
        // 62 frames exceed the 1 s duration, so the text must rest on the target itself.
        Frames(60);
        Assert.Equal(ToolMgr.ACNum(5500, false, 3), text.Content);
        Assert.Equal("5.5K", text.Content);
    }

    [Fact]
    public void A_fill_timer_fills_the_image_linearly()
    {
        var image = new GameObject(_run.Runtime, "Bar", userInterface: true).AddComponent<Image>();
        ToolMgr.Timer_Image(0f, 1f, 1f, image, null);

        Frames(31);
        // 31 of 60 frames give about 0.517, inside the range.
        Assert.InRange(image.FillAmount, 0.48f, 0.52f);
        Frames(30);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Timers_that_show_an_unchanged_value_allocate_nothing()
    {
        var time = NewText();
        var count = NewText();
        ToolMgr.Timer_Text(100f, 0f, 100f, time, null);
        ToolMgr.Timer_Count(2000, 2001, 100f, count, null);
        // Lets the first texts be built before measuring. The 23 frames in total are under 0.4 s
        // of 100 s, so neither shown value changes while allocations are counted.
        Frames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("2K", count.Content);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_spring_swells_to_1_2_and_returns_to_1()
    {
        var button = new GameObject(_run.Runtime, "Button");
        ToolMgr.Spring(button.Transform);

        // The peak comes after 0.1 s and the return after 0.2 s.
        Frames(6);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 3);
        Frames(6);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999.6)]
    [InlineData(1234)]
    [InlineData(123012)]
    [InlineData(1e12)]
    [InlineData(double.NaN)]
    public void The_short_form_written_in_place_is_the_text_of_ACNum(double num)
    {
        Span<char> buffer = stackalloc char[64];
        Assert.True(ToolMgr.TryWriteACNum(num, false, 3, buffer, out var written));
        Assert.Equal(ToolMgr.ACNum(num, false, 3), new string(buffer[..written]));
        // With no room at all the writer must report failure instead of throwing.
        Assert.False(ToolMgr.TryWriteACNum(num, false, 3, buffer[..0], out _));
    }

    private Text NewText() => new GameObject(_run.Runtime, "Text", userInterface: true).AddComponent<Text>();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            _run.Runtime.Tick(Frame);
    }

    private void Tick(float seconds) => _run.Runtime.Tick(seconds);
}
