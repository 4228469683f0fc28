using System.Diagnostics;
using System.Globalization;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;

namespace SpiralSquad.Desktop;

/// <summary>
/// Reports, as one line on standard output, how long the program took to reach the first frame with the
/// main window open: from the start of the process, with its parts: the runtime's own start, the window's
/// opening, the game's boot and its first frame (the launch builds the tables, managers and templates),
/// which run beside the window, the wait for them once the window is open, and the window's first frame;
/// and peak resident memory so far. Used by <c>--startup-report</c>.
/// </summary>
public sealed class StartupProbe : Component
{
    private const string MAIN_WINDOW = "MainWindow";

    private static long mainStarted, opening, windowOpened, booted, launched, pumpStarted;
    private long firstWindowUpdate, secondWindowUpdate;
    private bool reported;

    /// <summary>Called first thing in <c>Main</c>.</summary>
    public static void MainStarted() => mainStarted = Stopwatch.GetTimestamp();

    /// <summary>Called just before the window begins to open and the boot begins beside it.</summary>
    public static void Opening() => opening = Stopwatch.GetTimestamp();

    /// <summary>Called once the window is open.</summary>
    public static void WindowOpened() => windowOpened = Stopwatch.GetTimestamp();

    /// <summary>Puts the probe into the booted game, before its first frame.</summary>
    public static void Attach(Runtime runtime)
    {
        booted = Stopwatch.GetTimestamp();
        new GameObject(runtime, "StartupProbe").AddComponent<StartupProbe>();
    }

    /// <summary>Called after the game's first frame, the launch.</summary>
    public static void Launched() => launched = Stopwatch.GetTimestamp();

    /// <summary>Called when the window takes the booted game over and starts pumping frames.</summary>
    public static void PumpStarting() => pumpStarted = Stopwatch.GetTimestamp();

    protected override void Update()
    {
        if (pumpStarted == 0)
            return;
        var now = Stopwatch.GetTimestamp();
        if (firstWindowUpdate == 0)
            firstWindowUpdate = now;
        else if (secondWindowUpdate == 0)
            secondWindowUpdate = now;
        if (reported || !WindowMgr.Instance.allList.TryGetValue(MAIN_WINDOW, out var window) || window == null || !window.hasOpen)
            return;
        reported = true;
        // The process start is the kernel's clock; from there the runtime's own start-up is included.
        var sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var windowFrame = Ms(pumpStarted, secondWindowUpdate == 0 ? now : secondWindowUpdate);
        var launch = Ms(booted, launched);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: main window open after {sinceProcess:0} ms from process start (runtime to Main {sinceProcess - Ms(mainStarted, now):0} ms, Main to window {Ms(mainStarted, opening):0} ms, window {Ms(opening, windowOpened):0} ms, boot {Ms(opening, booted):0} ms beside it, first frame {launch + windowFrame:0} ms (its updates {launch:0} ms beside the window, then {Ms(windowOpened, pumpStarted):0} ms waited for them, and the window's first frame with its drawing {windowFrame:0} ms), frames {Runtime.Time.FrameCount}, game time {Runtime.Time.Time:0.000} s), peak memory {PeakResidentKiB() / 1024.0:0.0} MiB"));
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
