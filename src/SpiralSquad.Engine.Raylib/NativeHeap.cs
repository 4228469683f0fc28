using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Tunes glibc's heap for software rendering. Mesa's llvmpipe allocates and frees large blocks every
/// frame; with glibc's default trim threshold each frame hands memory back to the kernel and faults it
/// in again, which costs a large and run-to-run varying share of a frame. Raising the trim threshold
/// and the top pad keeps that memory. A real GPU driver does not care either way.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThresholdParameter = -1;
    private const int TopPadParameter = -2;
    private const int TrimThresholdBytes = 512 * 1024 * 1024;
    private const int TopPadBytes = 64 * 1024 * 1024;
    private const int DefaultTrimThresholdBytes = 128 * 1024;
    private static bool _tuned;
    private static bool _glibcTuned;

    /// <summary>Raises glibc's trim threshold and top pad once (Linux only; does nothing elsewhere or when libc is not glibc).</summary>
    public static void Tune()
    {
        if (_tuned || !OperatingSystem.IsLinux())
            return;
        _tuned = true;
        try
        {
            _ = SetMallocOption(TrimThresholdParameter, TrimThresholdBytes);
            _ = SetMallocOption(TopPadParameter, TopPadBytes);
            _glibcTuned = true;
        }
        catch (DllNotFoundException)
        {
            // Not glibc (musl has no mallopt worth tuning): nothing to do.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// Frees a block of raylib's native memory and lets the heap hand the free memory around it back to
    /// the system, as it does without <see cref="Tune"/>. For large blocks allocated once on another
    /// thread: glibc gives each thread its own arena, whose free top the tuned threshold never trims.
    /// </summary>
    public static unsafe void FreeReleasing(void* block)
    {
        if (!_glibcTuned)
        {
            RL.MemFree(block);
            return;
        }

        _ = SetMallocOption(TrimThresholdParameter, DefaultTrimThresholdBytes);
        _ = SetMallocOption(TopPadParameter, 0);
        try
        {
            RL.MemFree(block);
        }
        finally
        {
            _ = SetMallocOption(TrimThresholdParameter, TrimThresholdBytes);
            _ = SetMallocOption(TopPadParameter, TopPadBytes);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetMallocOption(int parameter, int value);
}
