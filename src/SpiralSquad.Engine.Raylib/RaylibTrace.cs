using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SpiralSquad.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Takes raylib's own trace lines (and the sound system's) off the console and into a game log, at
/// their level. Lines that come before a log is attached, or from another thread (the audio thread),
/// wait and are written on the window's thread, since the log is not thread-safe.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static readonly ConcurrentQueue<(LogLevel Level, string Text)> Waiting = new();
    private static Log? _log;
    private static int _threadId;
    private static bool _installed;

    /// <summary>Routes raylib's lines here from now on, info lines included (the file keeps them).</summary>
    public static void Install()
    {
        if (!_installed)
        {
            RL.SetTraceLogCallback(&OnTrace);
            _installed = true;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Info);
    }

    /// <summary>Writes the waiting lines to <paramref name="log"/> and every later one, on the calling thread.</summary>
    public static void Attach(Log log)
    {
        _log = log;
        _threadId = Environment.CurrentManagedThreadId;
        Flush();
    }

    /// <summary>Writes what waits, then lets later lines wait again. With no log ever attached, warnings and errors go to standard error.</summary>
    public static void Detach()
    {
        Flush();
        if (_log == null)
        {
            while (Waiting.TryDequeue(out var line))
            {
                if (line.Level >= LogLevel.Warning)
                    Console.Error.WriteLine(line.Text);
            }
        }

        _log = null;
    }

    /// <summary>A line from a native library: written now on the log's thread, else kept for later.</summary>
    public static void Write(LogLevel level, string text)
    {
        var log = _log;
        if (log != null && Environment.CurrentManagedThreadId == _threadId)
        {
            Flush();
            log.WriteLibraryLine(level, text);
            return;
        }

        Waiting.Enqueue((level, text));
    }

    private static void Flush()
    {
        var log = _log;
        if (log == null || Environment.CurrentManagedThreadId != _threadId)
            return;
        while (Waiting.TryDequeue(out var line))
            log.WriteLibraryLine(line.Level, line.Text);
    }

    internal static LogLevel LevelOf(int raylibLevel) => raylibLevel switch
    {
        >= (int)TraceLogLevel.Error => LogLevel.Error,
        (int)TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Information,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Write(LevelOf(level), "raylib: " + NativeFormat.Format(text, (nint)args));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing may leave a native callback; a line that cannot be written is dropped.
        }
    }
}
