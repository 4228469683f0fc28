/*
 * Builds the pause window: UiKit.Window yields a window and root set up by the lambda, TitleCard
 * works on the root, and the window is returned.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>The Paused panel: a rounded cream card with its title.</summary>
internal static class Win_PauseWindow
{
    public const string PATH = "ui/Win_PauseWindow";

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<PauseWindow>(runtime, "Win_PauseWindow", static info =>
        {
            // Modal is paired with a mask here, as in the game-over window; the battle window is
            // Normal and has none.
            info.windowType = WindowType.Modal;
            info.openAnimType = OpenAnimType.Scale;
            info.closeAnimType = OpenAnimType.Scale;
            info.mask = true;
        });
        UiKit.TitleCard(runtime, root, "Paused");
        return window;
    }
}
