/*
 * Checks when a screenshot series asks for a picture, and under which name, by feeding it made-up
 * frame times instead of running a game. TakeDue gives a path on a due frame and null otherwise;
 * Written then reports a picture as saved.
 */
using SpiralSquad.Engine.Raylib;

namespace SpiralSquad.Tests.Desktop;

public sealed class ScreenshotSeriesTests
{
    /// <summary>
    /// The name carries the due moment, not the frame's time: at 2.5 s intervals, a frame at 5.2
    /// gives 005.0.
    /// </summary>
    [Theory]
    [InlineData(5.0, new[] { 4.9, 5.0, 5.1, 9.99, 10.0, 15.5 }, new[] { "", "shot-005s.png", "", "", "shot-010s.png", "shot-015s.png" })]
    [InlineData(2.5, new[] { 2.5, 3.0, 5.2 }, new[] { "shot-002.5s.png", "", "shot-005.0s.png" })]
    public void A_picture_is_due_each_time_the_interval_has_passed_at_most_one_a_frame(double every, double[] frameTimes, string[] expected)
    {
        var series = ScreenshotSeries.For(new RunSettings { ScreenshotEverySeconds = every, ScreenshotFolder = "shots" })!;

        var names = frameTimes.Select(t => series.TakeDue(t) is { } path ? Path.GetFileName(path) : "").ToArray();

        Assert.Equal(expected, names);
    }

    [Theory]
    [InlineData(null, "shots")]
    [InlineData(5.0, null)]
    [InlineData(0.0, "shots")]
    public void No_series_without_an_interval_above_zero_and_a_folder(double? every, string? folder)
    {
        Assert.Null(ScreenshotSeries.For(new RunSettings { ScreenshotEverySeconds = every, ScreenshotFolder = folder }));
    }

    [Fact]
    public void Only_written_pictures_are_counted()
    {
        var series = ScreenshotSeries.For(new RunSettings { ScreenshotEverySeconds = 1, ScreenshotFolder = "shots" })!;
        _ = series.TakeDue(1);
        _ = series.TakeDue(2);
        // Two pictures fell due, but one was reported written, so Taken is 1.
        series.Written();

        Assert.Equal(1, series.Taken);
    }
}
