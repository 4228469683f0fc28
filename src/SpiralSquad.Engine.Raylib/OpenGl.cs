/*
 * Clears the bound framebuffer's depth by calling the system OpenGL library's glClear directly,
 * with one import per platform and the choice made at run time.
 */
using System.Runtime.InteropServices;

namespace SpiralSquad.Engine.Raylib;

/// <summary>The one OpenGL call Raylib does not expose: clearing depth alone, for cameras drawn over others.</summary>
internal static partial class OpenGl
{
    private const uint DepthBufferBit = 0x100;

    /// <summary>
    /// Needs the window's OpenGL context current on the calling thread; glClear obeys the depth
    /// write mask, so with depth writes off nothing is cleared.
    /// </summary>
    public static void ClearDepth()
    {
        if (OperatingSystem.IsWindows())
            ClearWindows(DepthBufferBit);
        else if (OperatingSystem.IsMacOS())
            ClearMac(DepthBufferBit);
        else
            ClearLinux(DepthBufferBit);
    }

    /// <summary>
    /// An import is resolved at its first call, so the other platforms' libraries need not exist.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);
}
