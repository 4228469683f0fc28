using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>The Paused panel: a rounded cream card with its title.</summary>
internal static class Win_PauseWindow
{
    public const string PATH = "ui/Win_PauseWindow";

    private static readonly Vector2 CardSize = new(560f, 320f);

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<PauseWindow>(runtime, "Win_PauseWindow", static info =>
        {
            info.windowType = WindowType.Modal;
            info.openAnimType = OpenAnimType.Scale;
            info.closeAnimType = OpenAnimType.Scale;
            info.mask = true;
        });
        var card = UiKit.Panel(root, "imgBG", Vector2.Zero, CardSize, UiKit.Cream, UiSprites.Round(runtime));
        UiKit.Label(card.Transform, "txtTitle", "Paused", Vector2.Zero, CardSize, 56, UiKit.Brown, bold: true);
        return window;
    }
}
