using System.Globalization;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The timed screenshot series of a run (<see cref="RunSettings.ScreenshotEverySeconds"/>): which picture
/// is due when, under which name, and how many were written.
/// </summary>
internal sealed class ScreenshotSeries
{
    private readonly double _every;
    private readonly string _folder;
    private double _next;

    private ScreenshotSeries(double every, string folder)
    {
        _every = every;
        _folder = folder;
        _next = every;
    }

    public int Taken { get; private set; }

    /// <summary>The series <paramref name="settings"/> ask for, or null when they ask for none.</summary>
    public static ScreenshotSeries? For(RunSettings settings) =>
        settings.ScreenshotEverySeconds is { } every && every > 0 && settings.ScreenshotFolder != null
            ? new ScreenshotSeries(every, settings.ScreenshotFolder)
            : null;

    /// <summary>The path of the picture due at <paramref name="time"/> (unscaled seconds), moving on to the next; null when none is due.</summary>
    public string? TakeDue(double time)
    {
        if (time < _next)
            return null;
        var path = Path.Combine(_folder, Name(_next, _every));
        _next += _every;
        return path;
    }

    /// <summary>Counts a picture of the series that was written.</summary>
    public void Written() => Taken++;

    // shot-005s.png for whole-second series; shot-002.5s.png when the series runs in fractions of a second.
    internal static string Name(double time, double every) =>
        every == Math.Floor(every)
            ? string.Create(CultureInfo.InvariantCulture, $"shot-{Math.Round(time):000}s.png")
            : string.Create(CultureInfo.InvariantCulture, $"shot-{time:000.0}s.png");
}
