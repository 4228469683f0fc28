using System.Numerics;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The game viewport inside a window: the largest centred rectangle of the game's aspect, with bars
/// on the two sides that are too long. Coordinates are window pixels from the top-left corner.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The portrait reference layout the game is designed for.</summary>
    public const int ReferenceWidth = 750;

    public const int ReferenceHeight = 1334;

    /// <summary>Fits the <paramref name="aspectWidth"/>:<paramref name="aspectHeight"/> viewport into a window of the given size.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth = ReferenceWidth, int aspectHeight = ReferenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Compare in integers so a window of exactly the aspect gets no one-pixel bar from rounding.
        long wide = (long)windowWidth * aspectHeight;
        long tall = (long)windowHeight * aspectWidth;
        int width, height;
        if (wide > tall)
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth));
        }

        // A window one pixel off the aspect keeps the full window rather than a sliver of bar.
        if (Math.Abs(width - windowWidth) <= 1 && Math.Abs(height - windowHeight) <= 1)
            return new Letterbox(0, 0, windowWidth, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel (top-left origin) as a game pixel measured from the viewport's bottom-left corner.</summary>
    public Vector2 ToGame(Vector2 windowPixel) => new(windowPixel.X - X, Y + Height - windowPixel.Y);

    /// <summary>True when the window pixel lies inside the viewport.</summary>
    public bool Contains(Vector2 windowPixel) =>
        windowPixel.X >= X && windowPixel.X < X + Width && windowPixel.Y >= Y && windowPixel.Y < Y + Height;

    /// <summary>Height of the UI reference space: 750 wide, and as tall as the viewport's shape asks.</summary>
    public int UiReferenceHeight => Math.Max(1, (int)Math.Round((double)ReferenceWidth * Height / Width));
}
