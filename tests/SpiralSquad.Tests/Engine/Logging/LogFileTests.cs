/*
 * Checks that lines of three levels reach the file in order, with prefixes padded to equal width
 * and long text uncut, and that logging an already seen line allocates nothing on the calling
 * thread.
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

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            log.Info("AdManager: interstitial not due");
        // Read before Dispose, so the cost of closing the file stays out of the measurement.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        log.Dispose();

        var lines = File.ReadAllLines(Path.Combine(dir.Path, Log.FileName));
        Assert.StartsWith("---- run started ", lines[0]);
        Assert.Equal(["[info]  AdManager: interstitial not due", "[warn]  " + longLine, "[error] short"], lines[1..4]);
        // One header, 3 first lines, 300 warm-up lines and 100 measured ones: repeats are still
        // written each time.
        Assert.Equal(404, lines.Length);
        Assert.Equal(0, allocated);
    }
}
