/*
 * Builds the game-over window by having UiKit.Window create the window and root with modal
 * settings, then passing the root to TitleCard for the content.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>The Game Over panel: a rounded cream card with its title.</summary>
internal static class Win_GameOverWindow
{
    public const string PATH = "ui/Win_GameOverWindow";

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<GameOverWindow>(runtime, "Win_GameOverWindow", static info =>
        {
            info.windowType = WindowType.Modal;
            info.openAnimType = OpenAnimType.Scale;
            info.closeAnimType = OpenAnimType.Scale;
            info.mask = true;
        });
        // The card needs the root from the call above, so it comes second; the caller gets only
        // the window.
        UiKit.TitleCard(runtime, root, "Game Over");
        return window;
    }
}
