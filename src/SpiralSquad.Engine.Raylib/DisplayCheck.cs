using System.Runtime.InteropServices;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Raylib 5.5 crashes inside InitWindow when GLFW cannot start (no X display), instead of failing
/// softly. On Linux the display is therefore opened once here first, so a missing one becomes a
/// clear error.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Throws with a message that names the fix when no window can be opened.</summary>
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return;
        IntPtr display;
        try
        {
            display = OpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException("The window needs X11 (libX11.so.6 is not installed); on Debian: apt-get install libx11-6 libgl1 libglx-mesa0.");
        }

        if (display == IntPtr.Zero)
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            throw new InvalidOperationException(string.IsNullOrEmpty(name)
                ? "No display to open the window on (DISPLAY is not set); without a screen, run the program through xvfb-run."
                : $"The X display '{name}' cannot be opened; without a screen, run the program through xvfb-run.");
        }

        _ = CloseDisplay(display);
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
