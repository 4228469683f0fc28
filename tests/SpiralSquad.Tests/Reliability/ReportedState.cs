using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Reliability;

/// <summary>
/// One line of the headless run: "start", "save" or "tick" with the game time and the state, or "change"
/// with the game time only (<see cref="State"/> null).
/// </summary>
internal sealed record ReportedState(string Kind, double Time, AutoPlayState? State)
{
    public static bool TryParse(string line, out ReportedState report)
    {
        report = null!;
        var first = line.IndexOf(' ', StringComparison.Ordinal);
        if (first < 0)
            return false;
        if (line.StartsWith("change ", StringComparison.Ordinal))
        {
            if (!double.TryParse(line.AsSpan(first + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
                return false;
            report = new ReportedState("change", at, null);
            return true;
        }

        var second = line.IndexOf(' ', first + 1);
        if (second < 0)
            return false;
        if (!double.TryParse(line.AsSpan(first + 1, second - first - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var time))
            return false;
        if (AutoPlayState.Parse(line[(second + 1)..]) is not { } state)
            return false;
        report = new ReportedState(line[..first], time, state);
        return true;
    }
}
