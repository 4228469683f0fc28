using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>
/// The desktop stand-in for the native crash reporter. <see cref="Init"/> answers at once with
/// <see cref="CrashCallBack.CarshInitCallBack"/>; when the program asked for it
/// (<see cref="ReportUnhandledExceptions"/>, set by the windowed boot), an exception that nothing
/// catches reaches <see cref="CrashCallBack.CarshCallBack"/> before the process ends, so the store is
/// flushed and the crash is logged. Headless runs leave exceptions to their caller.
/// </summary>
public static class CrashReporter
{
    private static bool hooked;

    /// <summary>When set before <see cref="Init"/>, unhandled exceptions of the process are reported.</summary>
    public static bool ReportUnhandledExceptions { get; set; }

    /// <summary>Starts the reporter for <paramref name="receiver"/>, the scene's crash bridge.</summary>
    public static void Init(CrashCallBack receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (ReportUnhandledExceptions && !hooked)
        {
            // Once per process: the handler finds the bridge of whichever run is current.
            hooked = true;
            AppDomain.CurrentDomain.UnhandledException += static (_, e) => OnUnhandled(e.ExceptionObject);
        }

        receiver.CarshInitCallBack();
    }

    private static void OnUnhandled(object exception)
    {
        if (!Runtime.HasCurrent)
            return;
        var receiver = CrashCallBack.Current;
        if (receiver == null)
            return;
        Runtime.Current.Log.Error(exception.ToString() ?? "unhandled exception");
        receiver.CarshCallBack();
    }
}
