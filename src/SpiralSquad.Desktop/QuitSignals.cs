using System.Runtime.InteropServices;
using SpiralSquad.Engine;

namespace SpiralSquad.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a plain kill, Ctrl+C, a closed terminal or a logout) quit the game the way
/// the close button does: the frame loop ends after its next frame and the save is written as at a
/// normal quit. A second signal while that runs ends the program at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly object _gate = new();
    private Runtime? _runtime;
    private string? _asked;

    public QuitSignals()
    {
        if (OperatingSystem.IsWindows())
            return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>The runtime to quit; a signal that came before it was ready quits it at once.</summary>
    public void Attach(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        lock (_gate)
        {
            _runtime = runtime;
            if (_asked != null)
                runtime.AskToQuit(_asked);
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_asked != null)
                return;
            _asked = context.Signal.ToString() + " received";
            context.Cancel = true;
            _runtime?.AskToQuit(_asked);
        }
    }
}
