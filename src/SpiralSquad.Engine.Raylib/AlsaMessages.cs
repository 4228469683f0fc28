using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The Linux sound library prints its own complaints to standard error ("ALSA lib ... cannot find card"),
/// a dozen lines on a machine without a sound card. Its per-thread handler, which gets the message's
/// va_list, sends them to the game log instead; the sound device is opened on the window's thread.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _installed;

    /// <summary>Routes the calling thread's sound-library messages to the log; nothing happens where the library is missing.</summary>
    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux())
            return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_local", out var setLocal))
            return;
        ((delegate* unmanaged[Cdecl]<nint, nint>)setLocal)((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, void>)&OnMessage);
        _installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint args)
    {
        try
        {
            var where = function != null ? new string(function) : string.Empty;
            RaylibTrace.Write(LogLevel.Information, "sound system: " + where + ": " + NativeFormat.Format(format, args));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing may leave a native callback; a line that cannot be written is dropped.
        }
    }
}
