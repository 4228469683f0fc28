using System.Runtime.InteropServices;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The OpenGL calls Raylib does not expose: clearing depth alone, for cameras drawn over others, and
/// waiting for the driver to finish what it was given (benchmarks only: it stalls the pipeline).
/// </summary>
internal static partial class OpenGl
{
    private const uint DepthBufferBit = 0x100;

    public static void ClearDepth()
    {
        if (OperatingSystem.IsWindows())
            ClearWindows(DepthBufferBit);
        else if (OperatingSystem.IsMacOS())
            ClearMac(DepthBufferBit);
        else
            ClearLinux(DepthBufferBit);
    }

    public static void Finish()
    {
        if (OperatingSystem.IsWindows())
            FinishWindows();
        else if (OperatingSystem.IsMacOS())
            FinishMac();
        else
            FinishLinux();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void FinishLinux();

    [LibraryImport("opengl32.dll", EntryPoint = "glFinish")]
    private static partial void FinishWindows();

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFinish")]
    private static partial void FinishMac();

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void ClearLinux(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);
}
