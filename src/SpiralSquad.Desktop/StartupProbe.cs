using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;

namespace SpiralSquad.Desktop;

/// <summary>
/// Reports, as one line on standard output, how long the program took to reach the first frame with the
/// main window open: from the start of the process, with the parts before the window loop (runtime
/// start, window, boot) and the first frame (the launch builds the tables, managers and templates), and
/// peak resident memory so far. Used by <c>--startup-report</c>.
/// </summary>
public sealed class StartupProbe : Component
{
    private const string MAIN_WINDOW = "MainWindow";

    private static long mainStarted, booted, windowOpened, pumpStarted;
    private long firstUpdate, secondUpdate;
    private bool reported;

    /// <summary>Called first thing in <c>Main</c>.</summary>
    public static void MainStarted() => mainStarted = Stopwatch.GetTimestamp();

    /// <summary>Called once the window is open, before the runtime and the game are made.</summary>
    public static void WindowOpened() => windowOpened = Stopwatch.GetTimestamp();

    /// <summary>Puts the probe into the booted game, just before the window starts pumping frames; <paramref name="bootStarted"/> is when the window began to open.</summary>
    public static void Attach(Runtime runtime, long bootStarted)
    {
        booted = bootStarted;
        new GameObject(runtime, "StartupProbe").AddComponent<StartupProbe>();
        pumpStarted = Stopwatch.GetTimestamp();
    }

    protected override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        if (firstUpdate == 0)
            firstUpdate = now;
        else if (secondUpdate == 0)
            secondUpdate = now;
        if (reported || !WindowMgr.Instance.allList.TryGetValue(MAIN_WINDOW, out var window) || window == null || !window.hasOpen)
            return;
        reported = true;
        // The process start is the kernel's clock; from there the runtime's own start-up is included.
        var sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: main window open after {sinceProcess:0} ms from process start (runtime to Main {sinceProcess - Ms(mainStarted, now):0} ms, Main to window {Ms(mainStarted, booted):0} ms, window {Ms(booted, windowOpened):0} ms, boot {Ms(windowOpened, pumpStarted):0} ms, first frame {Ms(pumpStarted, secondUpdate == 0 ? now : secondUpdate):0} ms (its updates {Ms(pumpStarted, firstUpdate):0} ms, the rest and its drawing {Ms(firstUpdate, secondUpdate == 0 ? now : secondUpdate):0} ms), frames {Runtime.Time.FrameCount}), peak memory {PeakResidentKiB() / 1024.0:0.0} MiB"));
        Console.Out.Flush();
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>VmHWM of this process in KiB, 0 where /proc is not there.</summary>
    public static long PeakResidentKiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }
}
