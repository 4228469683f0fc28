using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Desktop;

/// <summary>The window's icon, painted at start-up: a gold sword before a stair winding round its column under a meadow sky.</summary>
public static class WindowIcon
{
    /// <summary>Side of the square icon in pixels.</summary>
    public const int Size = 64;

    private static readonly Color SkyTop = Color.FromRgb(0x4FA8F0);
    private static readonly Color SkyHorizon = Color.FromRgb(0xCDEBFA);
    private static readonly Color Column = Color.FromRgb(0xE8DCC4);
    private static readonly Color Step = Color.FromRgb(0xD9C29A);
    private static readonly Color Riser = Color.FromRgb(0xB39874);
    private static readonly Color Gold = Color.FromRgb(0xFFC93C);
    private static readonly Color Brown = Color.FromRgb(0x4A2C12);

    public static PixelImage Paint()
    {
        var image = new PixelImage(Size, Size);
        var painter = new PixelPainter(image);
        var tile = new RoundedRectShape(1, 1, Size - 2, Size - 2, 12);
        painter.Fill(tile, PixelPaint.Vertical(SkyTop, SkyHorizon, 0, Size));
        painter.Fill(new RoundedRectShape(26, 4, 12, 58, 3).And(tile), Column);

        // Three turns of stair seen from the side: bands sloping down to the left in front of the column.
        for (var turn = 0; turn < 3; turn++)
        {
            var y = 14 + turn * 17;
            var band = new PolygonShape(new Vector2(4, y + 6), new Vector2(60, y - 4), new Vector2(60, y + 5), new Vector2(4, y + 15));
            painter.Fill(band.And(tile), Step);
            painter.Fill(new PolygonShape(new Vector2(4, y + 12), new Vector2(60, y + 2), new Vector2(60, y + 5), new Vector2(4, y + 15)).And(tile), Riser);
        }

        var tip = new Vector2(50, 10);
        var hilt = new Vector2(20, 44);
        painter.Outline(new SegmentShape(tip, hilt, 7), 1.5f, Brown);
        painter.Fill(new SegmentShape(tip, hilt, 7), Gold);
        painter.Outline(new SegmentShape(new Vector2(13, 37), new Vector2(27, 51), 5), 1.5f, Brown);
        painter.Fill(new SegmentShape(new Vector2(13, 37), new Vector2(27, 51), 5), Gold);
        painter.Fill(new SegmentShape(hilt, new Vector2(12, 52), 5), Brown);
        return image;
    }
}
