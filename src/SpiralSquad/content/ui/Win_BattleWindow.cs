using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>The Battle panel: a rounded cream card with its title.</summary>
internal static class Win_BattleWindow
{
    public const string PATH = "ui/Win_BattleWindow";

    private static readonly Vector2 CardSize = new(560f, 320f);

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<BattleWindow>(runtime, "Win_BattleWindow", static info =>
        {
            info.windowType = WindowType.Normal;
            info.openAnimType = OpenAnimType.None;
            info.closeAnimType = OpenAnimType.None;
            info.mask = false;
        });
        var card = UiKit.Panel(root, "imgBG", Vector2.Zero, CardSize, UiKit.Cream, UiSprites.Round(runtime));
        UiKit.Label(card.Transform, "txtTitle", "Battle", Vector2.Zero, CardSize, 56, UiKit.Brown, bold: true);
        return window;
    }
}
