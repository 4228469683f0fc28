using System.IO.Compression;
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The few shapes the UI draws with, made by code: a rounded box (nine-sliced, so panels of any size
/// keep round corners) and a disc, both white so images tint them. They form the atlas "Common".
/// The pictures are written as PNG files once per machine, for the window to draw; headless runs only
/// register the sprites, and an image whose picture is absent is drawn as a plain coloured shape.
/// </summary>
internal static class UiSprites
{
    public const string ATLAS = "Common";
    public const string ROUND = "Round";
    public const string CIRCLE = "Circle";

    /// <summary>Pixel size of both pictures.</summary>
    private const int SIZE = 64;

    /// <summary>Corner radius of the rounded box, in pixels; the slice border is the radius.</summary>
    private const int RADIUS = 22;

    /// <summary>Bump when the pictures change, so machines write the new ones.</summary>
    private const string VERSION = "v1";

    /// <summary>Where the pictures live: a folder of the machine's temporary space shared by every run.</summary>
    public static string Folder => Path.Combine(Path.GetTempPath(), "SpiralSquad", "ui-" + VERSION);

    public static void Register(Runtime runtime)
    {
        var folder = Folder;
        runtime.Resources.RegisterSprite(new Sprite(ATLAS, ROUND, new Vector2(SIZE))
        {
            TextureKey = Path.Combine(folder, ROUND + ".png"),
            Border = new Vector4(RADIUS),
        });
        runtime.Resources.RegisterSprite(new Sprite(ATLAS, CIRCLE, new Vector2(SIZE))
        {
            TextureKey = Path.Combine(folder, CIRCLE + ".png"),
        });
    }

    /// <summary>Writes the pictures when they are missing; a folder that cannot be written only costs the round shapes.</summary>
    public static void WritePictures(Runtime runtime)
    {
        try
        {
            var folder = Folder;
            Directory.CreateDirectory(folder);
            Write(Path.Combine(folder, ROUND + ".png"), static (x, y) => RoundedCoverage(x, y, RADIUS));
            Write(Path.Combine(folder, CIRCLE + ".png"), static (x, y) => RoundedCoverage(x, y, SIZE / 2f));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("UI pictures not written: " + e.Message);
        }
    }

    public static Sprite? Round(Runtime runtime) => runtime.Resources.LoadSprite(ATLAS, ROUND);

    public static Sprite? Circle(Runtime runtime) => runtime.Resources.LoadSprite(ATLAS, CIRCLE);

    /// <summary>How much of pixel (x, y) lies inside a box of the picture's size with corners of radius r (0 to 1, smoothed over a pixel).</summary>
    private static float RoundedCoverage(int x, int y, float r)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        var cx = Math.Clamp(px, r, SIZE - r);
        var cy = Math.Clamp(py, r, SIZE - r);
        var distance = MathF.Sqrt(((px - cx) * (px - cx)) + ((py - cy) * (py - cy)));
        return Math.Clamp(r - distance + 0.5f, 0f, 1f);
    }

    private static void Write(string path, Func<int, int, float> coverage)
    {
        if (File.Exists(path))
            return;
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        File.WriteAllBytes(temporary, Png.Encode(SIZE, SIZE, coverage));
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>A minimal PNG writer: white pixels whose alpha is the coverage, one unfiltered deflate stream.</summary>
    private static class Png
    {
        private static readonly uint[] crcTable = MakeCrcTable();

        public static byte[] Encode(int width, int height, Func<int, int, float> coverage)
        {
            var raw = new byte[height * ((width * 4) + 1)];
            var i = 0;
            for (var y = 0; y < height; y++)
            {
                raw[i++] = 0;
                for (var x = 0; x < width; x++)
                {
                    raw[i++] = 255;
                    raw[i++] = 255;
                    raw[i++] = 255;
                    raw[i++] = (byte)MathF.Round(coverage(x, y) * 255f);
                }
            }

            using var compressed = new MemoryStream();
            using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
                z.Write(raw);

            using var png = new MemoryStream();
            png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
            var header = new byte[13];
            BigEndian(header, 0, (uint)width);
            BigEndian(header, 4, (uint)height);
            header[8] = 8;
            header[9] = 6;
            Chunk(png, "IHDR", header);
            Chunk(png, "IDAT", compressed.ToArray());
            Chunk(png, "IEND", Array.Empty<byte>());
            return png.ToArray();
        }

        private static void Chunk(Stream png, string type, byte[] data)
        {
            var length = new byte[4];
            BigEndian(length, 0, (uint)data.Length);
            png.Write(length);
            var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
            png.Write(typeBytes);
            png.Write(data);
            var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
            var crcBytes = new byte[4];
            BigEndian(crcBytes, 0, crc);
            png.Write(crcBytes);
        }

        private static uint Crc(uint crc, byte[] data)
        {
            foreach (var b in data)
                crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] MakeCrcTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }

            return table;
        }

        private static void BigEndian(byte[] buffer, int offset, uint value)
        {
            buffer[offset] = (byte)(value >> 24);
            buffer[offset + 1] = (byte)(value >> 16);
            buffer[offset + 2] = (byte)(value >> 8);
            buffer[offset + 3] = (byte)value;
        }
    }
}
