/*
 * Checks the two places a Log puts its lines: the text file begun by OpenFileIn and the Entries
 * list in memory. The first test writes, disposes the log and only then reads the file back; the
 * second opens no file and looks at the list alone.
 */
using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Tests.Engine.Logging;

public sealed class LogFileTests
{
    [Fact]
    public void Lines_reach_the_file_with_their_prefix_and_a_line_seen_before_makes_no_garbage()
    {
        using var dir = new TempDirectory();
        var log = new Log();
        log.OpenFileIn(dir.Path);
        var longLine = new string('x', 600);
        log.Info("AdManager: interstitial not due");
        log.Warning(longLine);
        log.Error("short");
        // The kept entries are listed for the whole run; their list grows now, not while measuring.
        for (var i = 0; i < 300; i++)
            log.Info("AdManager: interstitial not due");

        // The counter covers this thread only, so work on other threads cannot disturb the
        // measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            log.Info("AdManager: interstitial not due");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        log.Dispose();

        var lines = File.ReadAllLines(Path.Combine(dir.Path, Log.FileName));
        Assert.StartsWith("---- run started ", lines[0]);
        Assert.Equal(["[info]  AdManager: interstitial not due", "[warn]  " + longLine, "[error] short"], lines[1..4]);
        // One header, three first lines, 300 warm-up repeats and 100 measured ones make 404, so
        // repeated lines are written out and not folded together.
        Assert.Equal(404, lines.Length);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_long_run_keeps_every_entry_in_order_across_the_list_s_blocks()
    {
        var log = new Log();
        for (var i = 0; i < 10_000; i++)
            log.Write(i % 7 == 0 ? LogLevel.Warning : LogLevel.Information, "line " + i);

        Assert.Equal(10_000, log.Entries.Count);
        Assert.Equal(new[] { "line 0", "line 4095", "line 4096", "line 8192", "line 9999" }, new[] { 0, 4095, 4096, 8192, 9999 }.Select(i => log.Entries[i].Text));
        Assert.Equal(Enumerable.Range(0, 10_000).Select(i => "line " + i), log.Entries.Select(e => e.Text));
        // 4102 is 7 * 586, so it was written as a warning; 4103 was not.
        Assert.Equal((LogLevel.Warning, LogLevel.Information), (log.Entries[4102].Level, log.Entries[4103].Level));
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Entries[10_000]);
    }
}
