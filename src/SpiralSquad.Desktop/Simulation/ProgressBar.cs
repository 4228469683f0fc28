using System.Globalization;
using System.Text;

namespace SpiralSquad.Desktop.Simulation;

/// <summary>
/// A progress bar on standard error: redrawn in place with "\r" on a terminal, one plain line every
/// tenth of the run when standard error is redirected to a file or a pipe. It shows the share done and
/// the game minutes played, and draws only when the shown figure changes.
/// </summary>
public sealed class ProgressBar
{
    private const int BarWidth = 30;

    private readonly TextWriter output;
    private readonly bool inPlace;
    private readonly double minutes;
    private int shown = -1;

    public ProgressBar(TextWriter output, bool inPlace, double minutes)
    {
        ArgumentNullException.ThrowIfNull(output);
        this.output = output;
        this.inPlace = inPlace;
        this.minutes = minutes;
    }

    /// <summary>A bar on the console's standard error, in place unless it is redirected.</summary>
    public static ProgressBar ForConsole(double minutes) => new(Console.Error, !Console.IsErrorRedirected, minutes);

    /// <summary>Shows <paramref name="done"/> (0 to 1) of the run.</summary>
    public void Report(double done)
    {
        done = Math.Clamp(done, 0, 1);
        // In place: every tenth of a percent; plain lines: every ten percent.
        var step = inPlace ? (int)(done * 1000) : (int)(done * 10) * 100;
        if (step == shown)
            return;
        shown = step;
        var text = new StringBuilder();
        if (inPlace)
        {
            var filled = (int)(done * BarWidth);
            text.Append('\r').Append('[').Append('#', filled).Append('.', BarWidth - filled).Append("] ");
        }

        text.Append((done * 100).ToString("0.0", CultureInfo.InvariantCulture).PadLeft(5)).Append(" %  ")
            .Append((done * minutes).ToString("0.0", CultureInfo.InvariantCulture)).Append(" of ")
            .Append(minutes.ToString("0.###", CultureInfo.InvariantCulture)).Append(" game minutes");
        if (inPlace)
            output.Write(text.ToString());
        else
            output.WriteLine(text.ToString());
        output.Flush();
    }

    /// <summary>Ends the bar's line.</summary>
    public void Finish()
    {
        if (inPlace)
            output.WriteLine();
        output.Flush();
    }
}
