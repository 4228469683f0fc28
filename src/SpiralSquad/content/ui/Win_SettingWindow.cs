using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The settings window: a small cream card under a gold "Settings" band with a cog. It has no
/// controls of its own; a tap beside the card closes it.
/// </summary>
internal static class Win_SettingWindow
{
    public const string PATH = "ui/Win_SettingWindow";

    private static readonly Color Cog = Color.FromRgb(0x7A4E26);

    private static readonly Vector2 CardSize = new(560f, 420f);
    private const float FrameWidth = 10f;
    private const float BandHeight = 96f;

    // The cog: a hub with eight teeth around it, made of bars through its centre (two teeth each).
    private const int Teeth = 8;
    private const float CogSize = 130f;

    public static GameObject Build(Runtime runtime)
    {
        var (window, root) = UiKit.Window<SettingWindow>(runtime, "Win_SettingWindow", static info =>
        {
            UiKit.ModalDialog(info);
            info.closeOnEmpty = true;
        });
        var round = UiSprites.Round(runtime);
        var circle = UiSprites.Circle(runtime);

        UiKit.Panel(root, "Frame", Vector2.Zero, CardSize + new Vector2(2f * FrameWidth), UiKit.Brown, round);
        var bg = UiKit.Panel(root, "bg", Vector2.Zero, CardSize, UiKit.Cream, round).Transform;
        UiKit.Panel(bg, "Band", new Vector2(0f, (CardSize.Y - BandHeight) * 0.5f - 14f), new Vector2(CardSize.X - 28f, BandHeight), UiKit.Gold, round);
        UiKit.Label(bg, "Title", "Settings", new Vector2(0f, (CardSize.Y - BandHeight) * 0.5f - 14f), new Vector2(CardSize.X - 60f, BandHeight), 50, Color.White, bold: true).Outlined(4f);

        var cog = UiKit.Node(bg, "Cog", new Vector2(0f, -20f), new Vector2(CogSize)).Transform;
        for (var i = 0; i < Teeth / 2; i++)
        {
            var bar = UiKit.Panel(cog, "Teeth" + (i + 1), Vector2.Zero, new Vector2(CogSize * 0.24f, CogSize), Cog);
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 360f / Teeth * i);
        }

        UiKit.Panel(cog, "Hub", Vector2.Zero, new Vector2(CogSize * 0.78f), Cog, circle);
        UiKit.Panel(cog, "Hole", Vector2.Zero, new Vector2(CogSize * 0.34f), UiKit.Cream, circle);

        UiKit.Label(bg, "Hint", "Tap outside to close", new Vector2(0f, -150f), new Vector2(500f, 50f), 28, UiKit.Brown.WithAlpha(0.7f));
        return window;
    }
}
