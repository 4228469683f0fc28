/*
 * Builds the battle window in two steps: UiKit.Window creates the window and its root with the
 * settings from the lambda, then TitleCard is given that root.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>The Battle panel: a rounded cream card with its title.</summary>
internal static class Win_BattleWindow
{
    public const string PATH = "ui/Win_BattleWindow";

    public static GameObject Build(Runtime runtime)
    {
        // The lambda is static, so it can capture nothing from Build and works only on the info it
        // is handed.
        var (window, root) = UiKit.Window<BattleWindow>(runtime, "Win_BattleWindow", static info =>
        {
            info.windowType = WindowType.Normal;
            info.openAnimType = OpenAnimType.None;
            info.closeAnimType = OpenAnimType.None;
            info.mask = false;
        });
        UiKit.TitleCard(runtime, root, "Battle");
        return window;
    }
}
