using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// A small window with a message and nothing else, for a player who started the program from a menu and
/// would never see the console: it stays until closed, Escape or Enter is pressed, or a minute passes.
/// Without a display it does nothing.
/// </summary>
public static class MessageWindow
{
    private const int Width = 560;
    private const int Height = 170;
    private const int FontSize = 20;
    private const int Margin = 20;
    private const double LongestSeconds = 60;

    /// <summary>Shows <paramref name="message"/> (wrapped to the window) under the title <paramref name="title"/>.</summary>
    public static void Show(string title, string message)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        try
        {
            DisplayCheck.EnsureDisplay();
        }
        catch (InvalidOperationException)
        {
            return;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, title);
        RL.SetTargetFPS(30);
        var lines = Wrap(message);
        var opened = RL.GetTime();
        while (!RL.WindowShouldClose() && !RL.IsKeyPressed(KeyboardKey.Enter) && RL.GetTime() - opened < LongestSeconds)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(250, 244, 220, 255));
            for (var i = 0; i < lines.Count; i++)
                RL.DrawText(lines[i], Margin, Margin + (i * (FontSize + 6)), FontSize, new Color(74, 44, 18, 255));
            RL.DrawText("Press Enter or close this window.", Margin, Height - Margin - 16, 16, new Color(120, 90, 60, 255));
            RL.EndDrawing();
        }

        RL.CloseWindow();
    }

    private static List<string> Wrap(string message)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in message.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && RL.MeasureText(longer, FontSize) > Width - (2 * Margin))
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }

        if (line.Length > 0)
            lines.Add(line);
        return lines;
    }
}
