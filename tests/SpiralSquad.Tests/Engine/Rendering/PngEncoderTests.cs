/*
 * Encodes a tiny image with PngEncoder and takes the result apart with a small reader of its own,
 * so the encoder isn't checked against itself for the layout or the pixels. Chunks splits the
 * bytes, Inflate unpacks the image data and Unfilter restores the rows, which must equal the
 * image's pixel bytes. The checksums are compared with PngEncoder.Crc, which is itself pinned by a
 * known constant.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Tests.Engine.Rendering;

public sealed class PngEncoderTests
{
    [Fact]
    public void A_png_holds_the_size_the_chunk_checksums_and_the_pixels_row_by_row()
    {
        var image = new PixelImage(2, 2);
        // The channel values differ within each pixel, so a swapped channel order would show.
        image.SetPixel(0, 0, Color.FromBytes(10, 20, 30, 40));
        image.SetPixel(1, 0, Color.FromBytes(200, 100, 50, 255));
        image.SetPixel(1, 1, Color.FromBytes(1, 2, 3, 4));

        var png = PngEncoder.Encode(image);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(2u, BinaryPrimitives.ReadUInt32BigEndian(header));
        Assert.Equal(2u, BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)));
        // 8 bits per channel and colour type 6, red-green-blue-alpha; the zeros are the
        // compression, filter and interlace methods.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        // The empty end chunk's checksum is the same in every PNG file.
        Assert.Equal(0xAE426082u, chunks[2].Crc);
        // The checksum covers the type and the data, but not the length.
        Assert.All(chunks, c => Assert.Equal(PngEncoder.Crc(Encoding.ASCII.GetBytes(c.Type), c.Data), c.Crc));

        Assert.Equal(image.Pixels, Unfilter(Inflate(chunks[1].Data), stride: 8, rows: 2));
    }

    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        var chunks = new List<(string, byte[], uint)>();
        // Starts after the 8-byte signature.
        for (var at = 8; at < png.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png[(at + 8)..(at + 8 + length)];
            chunks.Add((type, data, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length))));
            // 12 is the length, type and checksum, 4 bytes each; an empty chunk therefore still
            // moves the position on.
            at += 12 + length;
        }

        return chunks;
    }

    private static byte[] Inflate(byte[] data)
    {
        using var zlib = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return raw.ToArray();
    }

    /// <summary>Undoes the filter each row starts with (only 0, none, and 1, difference from the left pixel, are expected).</summary>
    private static byte[] Unfilter(byte[] raw, int stride, int rows)
    {
        var pixels = new byte[stride * rows];
        for (var y = 0; y < rows; y++)
        {
            // Each raw row takes stride + 1 bytes, as the filter number comes first.
            var filter = raw[y * (stride + 1)];
            Assert.InRange(filter, (byte)0, (byte)1);
            for (var i = 0; i < stride; i++)
            {
                var value = raw[y * (stride + 1) + 1 + i];
                // Adds the byte one pixel (4 bytes) back from the restored output, not from the
                // raw data. The first pixel has no left neighbour and counts it as zero.
                var left = filter == 1 && i >= 4 ? pixels[y * stride + i - 4] : 0;
                // The cast wraps the sum modulo 256, as the filter requires: 100 + 200 becomes 44.
                pixels[y * stride + i] = (byte)(value + left);
            }
        }

        return pixels;
    }
}
