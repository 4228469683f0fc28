/*
 * Checks that SDKBundle.TrackCustomEvent writes each event twice: as a JSON line appended to the
 * analytics file in the save folder, and as a readable line in the runtime log. The test tracks
 * two events, parses the file back for names and parameter types, then looks at the raw bytes,
 * because reading by lines hides the byte order mark and line endings.
 */
using System.Text.Json;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Economy;

public sealed class SDKBundleTests : IDisposable
{
    private readonly EconomyRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_in_the_save_folder_and_one_log_line()
    {
        SDKBundle.TrackCustomEvent("Level", new object[] { 3 });
        // Covers a quote that needs escaping, a fraction, an enum written by name and a boolean.
        SDKBundle.TrackCustomEvent("Mixed", new object[] { "a\"b", 1.5, UpgradeType.Merge, true });

        var lines = File.ReadAllLines(Path.Combine(_run.SaveDirectory, SDKBundle.ANALYTICS_FILE));
        Assert.Equal(2, lines.Length);
        using (var first = JsonDocument.Parse(lines[0]))
        {
            Assert.Equal("Level", first.RootElement.GetProperty("event").GetString());
            Assert.Equal(3, first.RootElement.GetProperty("params")[0].GetInt32());
        }

        using (var second = JsonDocument.Parse(lines[1]))
        {
            var values = second.RootElement.GetProperty("params");
            Assert.Equal("a\"b", values[0].GetString());
            Assert.Equal(1.5, values[1].GetDouble());
            Assert.Equal("Merge", values[2].GetString());
            Assert.True(values[3].GetBoolean());
        }

        Assert.Contains("Analytics Level [3]", _run.Logged(LogLevel.Information));
        Assert.Contains("Analytics Mixed [a\"b, 1.5, Merge, True]", _run.Logged(LogLevel.Information));

        // Appended as UTF-8 text is: one byte order mark at the very start, each line ended by a line feed.
        var bytes = File.ReadAllBytes(Path.Combine(_run.SaveDirectory, SDKBundle.ANALYTICS_FILE));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{' }, bytes[..4]);
        // The search starts after the first mark, so an append that wrote its own mark would be
        // found.
        Assert.Equal(-1, bytes.AsSpan(3).IndexOf(new byte[] { 0xEF, 0xBB, 0xBF }));
        Assert.Equal((byte)'\n', bytes[^1]);
        Assert.Equal(2, bytes.Count(b => b == (byte)'\n'));
        using var again = JsonDocument.Parse(lines[0]);
        var utc = again.RootElement.GetProperty("utc").GetString()!;
        // RoundtripKind keeps the UTC marker while parsing, so the text matches only if it was
        // written in the "O" format.
        Assert.Equal(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.RoundtripKind).ToString("O", System.Globalization.CultureInfo.InvariantCulture), utc);
    }
}
