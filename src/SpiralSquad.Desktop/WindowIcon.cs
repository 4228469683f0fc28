using System.CommandLine;
using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Desktop;

/// <summary>
/// The window's icon, painted at start-up: a gold sword before a stair winding round its column under a
/// meadow sky. The same painting at the desktop's usual sizes is the Linux launcher's icon (the hidden
/// command <c>write-icons DIR</c> writes those files).
/// </summary>
public static class WindowIcon
{
    /// <summary>Side of the square icon in pixels.</summary>
    public const int Size = 64;

    /// <summary>The first argument that selects the icon-writing mode.</summary>
    public const string Command = "write-icons";

    /// <summary>The sides the desktop's icon themes look for (hicolor/NxN/apps).</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icon's name in the icon theme and in the launcher file.</summary>
    public const string ThemeName = "spiral-squad";

    private static readonly Color SkyTop = Color.FromRgb(0x4FA8F0);
    private static readonly Color SkyHorizon = Color.FromRgb(0xCDEBFA);
    private static readonly Color Column = Color.FromRgb(0xE8DCC4);
    private static readonly Color Step = Color.FromRgb(0xD9C29A);
    private static readonly Color Riser = Color.FromRgb(0xB39874);
    private static readonly Color Gold = Color.FromRgb(0xFFC93C);
    private static readonly Color Brown = Color.FromRgb(0x4A2C12);

    /// <summary>The window's icon, <see cref="Size"/> pixels square.</summary>
    public static PixelImage Paint() => PaintAt(Size);

    /// <summary>The icon painted afresh at <paramref name="side"/> pixels square (drawn on a 64-unit grid, scaled).</summary>
    public static PixelImage PaintAt(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 8);
        var k = side / (float)Size;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var image = new PixelImage(side, side);
        var painter = new PixelPainter(image);
        var tile = new RoundedRectShape(1 * k, 1 * k, (Size - 2) * k, (Size - 2) * k, 12 * k);
        painter.Fill(tile, PixelPaint.Vertical(SkyTop, SkyHorizon, 0, side));
        painter.Fill(new RoundedRectShape(26 * k, 4 * k, 12 * k, 58 * k, 3 * k).And(tile), Column);

        // Three turns of stair seen from the side: bands sloping down to the left in front of the column.
        for (var turn = 0; turn < 3; turn++)
        {
            var y = 14 + turn * 17;
            var band = new PolygonShape(P(4, y + 6), P(60, y - 4), P(60, y + 5), P(4, y + 15));
            painter.Fill(band.And(tile), Step);
            painter.Fill(new PolygonShape(P(4, y + 12), P(60, y + 2), P(60, y + 5), P(4, y + 15)).And(tile), Riser);
        }

        var tip = P(50, 10);
        var hilt = P(20, 44);
        painter.Outline(new SegmentShape(tip, hilt, 7 * k), 1.5f * k, Brown);
        painter.Fill(new SegmentShape(tip, hilt, 7 * k), Gold);
        painter.Outline(new SegmentShape(P(13, 37), P(27, 51), 5 * k), 1.5f * k, Brown);
        painter.Fill(new SegmentShape(P(13, 37), P(27, 51), 5 * k), Gold);
        painter.Fill(new SegmentShape(hilt, P(12, 52), 5 * k), Brown);
        return image;
    }

    /// <summary>The icon file of one theme size, relative to the theme's folder: "48x48/apps/spiral-squad.png".</summary>
    public static string ThemePath(int side) =>
        string.Create(CultureInfo.InvariantCulture, $"{side}x{side}/apps/{ThemeName}.png");

    /// <summary>The hidden command <c>write-icons DIR</c>: writes the icon at every theme size into DIR laid out as an icon theme (DIR/48x48/apps/spiral-squad.png, ...).</summary>
    public static Command Build()
    {
        var folder = new Argument<string>("DIR") { Description = "the icon theme's folder (created)" };
        var command = new Command(Command, "write the window's icon at every launcher size, as an icon theme") { folder };
        command.Hidden = true;
        command.SetAction(result => Write(result.GetValue(folder)!));
        return command;
    }

    /// <summary>Writes the icon at every theme size into <paramref name="folder"/>; 1 with the reason when it cannot be written.</summary>
    public static int Write(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            Console.Error.WriteLine(Command + ": DIR must not be empty.");
            return 2;
        }

        try
        {
            foreach (var side in ThemeSizes)
                PngEncoder.Write(PaintAt(side), Path.Combine(folder, ThemePath(side)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(Command + ": the icons could not be written to " + folder + ": " + e.Message);
            return 1;
        }

        Console.WriteLine("icons written to " + Path.GetFullPath(folder));
        return 0;
    }
}
