/*
 * Calls the system's OpenGL library directly, beside the calls Raylib makes itself. Each operation
 * picks one of three imports at run time, because an import's library name must be a compile-time
 * constant; a library is loaded only when an import from it is first called. The calls act on the
 * OpenGL context current on the calling thread, so a window must be open and the caller must be on
 * its thread.
 */
using System.Runtime.InteropServices;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The OpenGL calls Raylib does not expose: clearing depth alone, for cameras drawn over others,
/// showing a one-channel texture as white with that channel as alpha (the font atlases), and waiting
/// for the driver to finish what it was given (benchmarks only: it stalls the pipeline).
/// </summary>
internal static partial class OpenGl
{
    private const uint DepthBufferBit = 0x100;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureSwizzleRgba = 0x8E46;
    /// <summary>
    /// As a swizzle source this means the constant 1.0, not a texture channel.
    /// </summary>
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Makes the one-channel texture <paramref name="texture"/> read as (1, 1, 1, red); leaves no texture bound.</summary>
    public static unsafe void ShowAsWhiteWithAlpha(uint texture)
    {
        // Entries give the sources for red, green, blue and alpha in that order: a texel holding
        // 0.25 reads as (1, 1, 1, 0.25).
        var swizzle = stackalloc int[] { One, One, One, Red };
        if (OperatingSystem.IsWindows())
        {
            // The parameter call changes whichever texture is bound, so binding comes first. The
            // swizzle is stored in the texture itself and outlives the unbinding.
            BindTextureWindows(Texture2D, texture);
            TexParameterWindows(Texture2D, TextureSwizzleRgba, swizzle);
            BindTextureWindows(Texture2D, 0);
        }
        else if (OperatingSystem.IsMacOS())
        {
            BindTextureMac(Texture2D, texture);
            TexParameterMac(Texture2D, TextureSwizzleRgba, swizzle);
            BindTextureMac(Texture2D, 0);
        }
        else
        {
            BindTextureLinux(Texture2D, texture);
            TexParameterLinux(Texture2D, TextureSwizzleRgba, swizzle);
            BindTextureLinux(Texture2D, 0);
        }
    }

    /// <summary>
    /// Leaves colour untouched. OpenGL applies the depth write mask and scissor rectangle to
    /// clears, so depth writes must be on.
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
    /// Blocks until every command already issued has completed, so a time taken afterwards includes
    /// the rendering.
    /// </summary>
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

    /// <summary>
    /// Windows' opengl32.dll exports only OpenGL 1.1 functions; a newer function could not be
    /// imported this way.
    /// </summary>
    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void ClearWindows(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void ClearMac(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTextureLinux(uint target, uint texture);

    [LibraryImport("opengl32.dll", EntryPoint = "glBindTexture")]
    private static partial void BindTextureWindows(uint target, uint texture);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glBindTexture")]
    private static partial void BindTextureMac(uint target, uint texture);

    /// <summary>
    /// For the RGBA swizzle, OpenGL reads four ints from the pointer.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameterLinux(uint target, uint name, int* values);

    [LibraryImport("opengl32.dll", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameterWindows(uint target, uint name, int* values);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameterMac(uint target, uint name, int* values);
}
