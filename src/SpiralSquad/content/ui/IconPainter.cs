using System.IO.Compression;
using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.UI;

/// <summary>
/// Paints the UI's pictures from layers of distance-field shapes and writes them as PNG files. A
/// picture spans -1 to 1 on both axes, y up; each layer is a shape filled with one colour, optionally
/// with an outline of another, smoothed over one pixel and laid over the layers before it.
/// </summary>
internal sealed class IconPainter
{
    private static readonly uint[] crcTable = MakeCrcTable();

    private readonly List<Layer> layers = new();

    /// <summary>Signed distance from a point to a shape's edge, negative inside.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>Adds a layer; with <paramref name="outline"/> above 0 an outline of that width is drawn round it first.</summary>
    public IconPainter Add(Shape shape, Color fill, float outline = 0f, Color? outlineColor = null)
    {
        if (outline > 0f)
            layers.Add(new Layer(p => shape(p) - outline, outlineColor ?? UiParts.DarkBrown));
        layers.Add(new Layer(shape, fill));
        return this;
    }

    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Shape Ring(float cx, float cy, float r, float width) => p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - (width * 0.5f);

    /// <summary>A box of half size (<paramref name="hw"/>, <paramref name="hh"/>) with corners of radius <paramref name="radius"/>.</summary>
    public static Shape Box(float cx, float cy, float hw, float hh, float radius = 0f) => p =>
    {
        var q = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(hw - radius, hh - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke of <paramref name="width"/> with round ends from a to b.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float width) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (width * 0.5f);
    };

    /// <summary>A stroke through several points.</summary>
    public static Shape Polyline(float width, params Vector2[] points)
    {
        var strokes = new Shape[points.Length - 1];
        for (var i = 0; i < strokes.Length; i++)
            strokes[i] = Segment(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width);
        return Union(strokes);
    }

    /// <summary>A filled polygon (convex or not) through its corners in order.</summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                sign = -sign;
        }

        return sign * MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="points"/> tips, the first straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + (MathF.Cos(angle) * r), cy + (MathF.Sin(angle) * r));
        }

        return Polygon(corners);
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
            d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>The part of <paramref name="shape"/> outside <paramref name="cut"/>.</summary>
    public static Shape Minus(Shape shape, Shape cut) => p => MathF.Max(shape(p), -cut(p));

    /// <summary>The part of <paramref name="shape"/> inside <paramref name="keep"/>.</summary>
    public static Shape Within(Shape shape, Shape keep) => p => MathF.Max(shape(p), keep(p));

    /// <summary>The picture as a PNG of <paramref name="size"/> square pixels, rows from the top.</summary>
    public byte[] Png(int size)
    {
        var raw = new byte[size * ((size * 4) + 1)];
        var pixel = 2f / size;
        var i = 0;
        for (var row = 0; row < size; row++)
        {
            raw[i++] = 0;
            for (var column = 0; column < size; column++)
            {
                var p = new Vector2(-1f + ((column + 0.5f) * pixel), 1f - ((row + 0.5f) * pixel));
                var colour = Vector4.Zero;
                foreach (var layer in layers)
                {
                    var coverage = Math.Clamp(0.5f - (layer.Shape(p) / pixel), 0f, 1f);
                    var a = coverage * layer.Fill.A;
                    var source = new Vector4(layer.Fill.R * a, layer.Fill.G * a, layer.Fill.B * a, a);
                    colour = source + (colour * (1f - a));
                }

                var alpha = colour.W;
                var straight = alpha > 0f ? colour / alpha : Vector4.Zero;
                raw[i++] = ToByte(straight.X);
                raw[i++] = ToByte(straight.Y);
                raw[i++] = ToByte(straight.Z);
                raw[i++] = ToByte(alpha);
            }
        }

        return Encode(size, raw);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static byte[] Encode(int size, byte[] raw)
    {
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(raw);
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BigEndian(header, 0, (uint)size);
        BigEndian(header, 4, (uint)size);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var word = new byte[4];
        BigEndian(word, 0, (uint)data.Length);
        png.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        BigEndian(word, 0, Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu);
        png.Write(word);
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

    private readonly record struct Layer(Shape Shape, Color Fill);
}
