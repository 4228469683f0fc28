using System.Runtime.InteropServices;
using System.Text;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Formats a C library's printf-style message with its va_list through the C runtime's vsnprintf.
/// A va_list can be read once only, so the text is formatted exactly once into a fixed buffer
/// (a longer line is cut); without the C runtime the bare format text is kept.
/// </summary>
internal static unsafe class NativeFormat
{
    private const int BufferBytes = 1024;

    private static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int> Vsnprintf = Resolve();

    /// <summary>The message <paramref name="format"/> makes with <paramref name="args"/> (a C va_list, passed as a pointer).</summary>
    public static string Format(sbyte* format, nint args)
    {
        if (format == null)
            return string.Empty;
        if (Vsnprintf == null || args == 0)
            return new string(format);
        var buffer = stackalloc byte[BufferBytes];
        // One byte held back: the Windows variant leaves a cut text unterminated.
        var written = Vsnprintf(buffer, BufferBytes - 1, format, args);
        if (written < 0)
            return new string(format);
        buffer[BufferBytes - 1] = 0;
        var length = Math.Min(written, BufferBytes - 1);
        return Encoding.UTF8.GetString(buffer, length).TrimEnd('\n', '\r');
    }

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int> Resolve()
    {
        var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
            return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int>)export;
        return null;
    }
}
