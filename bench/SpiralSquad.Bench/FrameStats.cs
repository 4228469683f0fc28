/*
 * Records time and allocation per frame in arrays sized up front, so recording adds no garbage of
 * its own. Callers pair each `Begin` with an `End` on the same thread and call `Print` once frames
 * are recorded.
 */
using System.Diagnostics;
using System.Globalization;

namespace SpiralSquad.Bench;

/// <summary>Measures frames one by one: wall time and managed bytes allocated on this thread.</summary>
public sealed class FrameStats
{
    /// <summary>
    /// Raw stopwatch ticks in frame order, converted to milliseconds only in `Print`. Slots from
    /// `_count` on are unused.
    /// </summary>
    private readonly long[] _ticks;
    private readonly long[] _bytes;
    private int _count;
    private long _startTicks;
    private long _startBytes;

    public FrameStats(int frames)
    {
        _ticks = new long[frames];
        _bytes = new long[frames];
    }

    public int Count => _count;

    public void Begin()
    {
        // Bytes are read before the clock here and after it in `End`, so reading the allocation
        // counter stays outside the timed span.
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        var ticks = Stopwatch.GetTimestamp() - _startTicks;
        _bytes[_count] = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _ticks[_count] = ticks;
        // More frames than the constructor was given run past the arrays and throw.
        _count++;
    }

    public void Print(string name)
    {
        // Sorting works on this copy, which holds only recorded frames. At least one is needed,
        // since the maximum is the last entry.
        var ms = new double[_count];
        long totalBytes = 0, maxBytes = 0, framesAllocating = 0;
        for (var i = 0; i < _count; i++)
        {
            ms[i] = _ticks[i] * 1000.0 / Stopwatch.Frequency;
            totalBytes += _bytes[i];
            maxBytes = Math.Max(maxBytes, _bytes[i]);
            if (_bytes[i] > 0)
                framesAllocating++;
        }

        Array.Sort(ms);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"{name}: {_count} frames"));
        Console.WriteLine(string.Create(inv, $"  frame cost  median {Percentile(ms, 0.5):F4} ms   p95 {Percentile(ms, 0.95):F4} ms   max {ms[^1]:F4} ms"));
        Console.WriteLine(string.Create(inv, $"  allocated   {(double)totalBytes / _count:F1} bytes/frame on average, {maxBytes} bytes at most, {framesAllocating} frames allocating"));
    }

    /// <summary>
    /// Expects ascending values and picks one without interpolating: for 10,000 frames, 0.95 gives
    /// index 9500. The `Math.Min` keeps p = 1 inside the array.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
