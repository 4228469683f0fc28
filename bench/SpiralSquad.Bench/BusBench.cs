/*
 * Measures the cost of one message on the static bus when several handlers listen. Run resets the
 * statics, creates a runtime, registers the sinks and sends unmeasured messages before the timed
 * million, then prints the figures and resets the statics again. An allocation count other than
 * zero ends it with an exception, after the report is out.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Bench;

/// <summary>
/// Sends messages without payload through the bus, as the fight does on every attack frame and gold
/// change, and reports the time per send and the managed memory allocated (expected: none).
/// </summary>
public static class BusBench
{
    /// <summary>
    /// Handlers besides the one whose calls are reported, so the report adds one.
    /// </summary>
    private const int Handlers = 5;
    private const int Sends = 1_000_000;

    /// <summary>The benchmark; it takes no options.</summary>
    public static Command Command()
    {
        var command = new Command("bus", "a million sends through the message bus to five handlers");
        command.SetAction(static _ =>
        {
            Run();
            return 0;
        });
        return command;
    }

    public static void Run()
    {
        GameStatics.ResetAll();
        using var runtime = new Runtime(new RuntimeOptions { SaveDirectory = Path.Combine(Path.GetTempPath(), "SpiralSquadBench") });
        var sink = new Sink();
        for (var i = 0; i < Handlers; i++)
            Send.RegisterMsg(SendType.AttackFrame_Player, new Sink().On);
        Send.RegisterMsg(SendType.AttackFrame_Player, sink.On);

        // Lets compilation and first-use set-up happen before the counters are read.
        for (var i = 0; i < 10_000; i++)
            Send.SendMsg(SendType.AttackFrame_Player, Send.EMPTY_OBJS);

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Sends; i++)
            Send.SendMsg(SendType.AttackFrame_Player, Send.EMPTY_OBJS);
        watch.Stop();
        // Read before the report is formatted, since building that string allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - gcBefore;

        // Milliseconds times 1e6 are nanoseconds: 50 ms for the million sends is 50 ns each.
        var nsPerSend = watch.Elapsed.TotalMilliseconds * 1e6 / Sends;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bus: {Sends} sends to {Handlers + 1} handlers, {nsPerSend:0.0} ns per send, {allocated} bytes allocated, {collections} gen-0 collections (handler calls: {sink.Calls})"));
        GameStatics.ResetAll();
        if (allocated != 0)
            throw new InvalidOperationException("sending without payload allocated " + allocated.ToString(CultureInfo.InvariantCulture) + " bytes");
    }

    private sealed class Sink
    {
        public long Calls { get; private set; }

        /// <summary>
        /// The added one makes a call count even with an empty array. The total includes the
        /// warm-up sends.
        /// </summary>
        public void On(object[] objs) => Calls += objs.Length + 1;
    }
}
