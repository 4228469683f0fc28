using System.Runtime.InteropServices;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Silences what native libraries print to the process's standard error while a block runs, by pointing
/// the descriptor at the null device and back (Linux and other Unix systems; elsewhere it does nothing).
/// Keep the block short: the managed console's own error lines in that time are lost too.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static IDisposable Begin()
    {
        if (OperatingSystem.IsWindows())
            return Restore.None;
        try
        {
            var saved = Dup(StandardError);
            var sink = Open("/dev/null", WriteOnly);
            if (saved < 0 || sink < 0)
            {
                if (saved >= 0)
                    _ = Close(saved);
                if (sink >= 0)
                    _ = Close(sink);
                return Restore.None;
            }

            _ = Dup2(sink, StandardError);
            _ = Close(sink);
            return new Restore(saved);
        }
        catch (DllNotFoundException)
        {
            return Restore.None;
        }
        catch (EntryPointNotFoundException)
        {
            return Restore.None;
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    private sealed class Restore(int saved) : IDisposable
    {
        public static readonly Restore None = new(-1);

        public void Dispose()
        {
            if (saved < 0)
                return;
            _ = Dup2(saved, StandardError);
            _ = Close(saved);
        }
    }
}
