/*
 * Checks the launcher icons stored in the repository against what WindowIcon paints, and the
 * window icon's size and transparency. ThemeSizes gives one test case per size. Each case sends a
 * freshly encoded painting and the stored file through Pixels, which unpacks both to plain rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SpiralSquad.Desktop;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Desktop;

public sealed class WindowIconTests
{
    public static TheoryData<int> ThemeSizes() => new(WindowIcon.ThemeSizes);

    [Theory]
    [MemberData(nameof(ThemeSizes))]
    public void The_launcher_icons_in_the_repository_are_the_window_icon_painted_at_their_size(int side)
    {
        var committed = Path.Combine(RepositoryFolder.Root, "build", "linux", "icons", WindowIcon.ThemePath(side));

        Assert.True(File.Exists(committed), committed + " is missing: run `SpiralSquad.Desktop write-icons build/linux/icons`.");
        // The pixels are compared, not the files: another zlib may pack the same rows differently.
        var painted = Pixels(PngEncoder.Encode(WindowIcon.PaintAt(side)));
        var shipped = Pixels(File.ReadAllBytes(committed));
        Assert.Equal((side, side), (shipped.Width, shipped.Height));
        Assert.Equal(painted.Rows, shipped.Rows);
    }

    [Fact]
    public void The_window_icon_is_the_64_pixel_painting_with_a_transparent_corner_and_an_opaque_middle()
    {
        var icon = WindowIcon.Paint();

        Assert.Equal((WindowIcon.Size, WindowIcon.Size), (icon.Width, icon.Height));
        Assert.Equal(icon.Pixels, WindowIcon.PaintAt(WindowIcon.Size).Pixels);
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(1f, icon.GetPixel(32, 32).A);
    }

    /// <summary>Width, height and the unfiltered rows of an 8-bit RGBA PNG as this game's encoder writes them.</summary>
    private static (int Width, int Height, byte[] Rows) Pixels(byte[] png)
    {
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // The 8 signature bytes are skipped. Each chunk is a 4-byte big-endian length, a 4-byte
        // type, the data, then a 4-byte checksum that is not verified here.
        for (var at = 8; at < png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8));
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 12));
            }
            else if (type == "IDAT")
            {
                // A PNG may split its image data over several IDAT chunks that form one zlib
                // stream, so they are joined before unpacking.
                idat.Write(png, at + 8, length);
            }

            // The 12 bytes are length, type and checksum: IHDR at 8 with 13 bytes of data puts the
            // next chunk at 33.
            at += 12 + length;
        }

        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
            zlib.CopyTo(rows);
        // Each row keeps its leading filter byte, so the two images must also agree on the filter.
        return (width, height, rows.ToArray());
    }
}
