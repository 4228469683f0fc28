using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// "UIRoot/SystemPanel/SaveBanner": a dark red strip across the screen just below the balance, with one
/// line of white text, hidden while saves succeed. Nothing in it is a raycast target, so taps pass through to the game.
/// </summary>
internal static class SaveBannerLayout
{
    public const string NAME = "SaveBanner";

    private const float Height = 52f;
    private const int FontSize = 24;

    // Below the balance at the top edge and above the boost buttons on the right: it hides nothing the player reads.
    private const float FromTop = 168f;
    private static readonly Color Background = new(0.55f, 0.08f, 0.06f, 0.92f);

    public static SaveBanner Build(Transform systemPanel)
    {
        var holder = UiKit.Stretch(systemPanel, NAME);
        var banner = holder.AddComponent<SaveBanner>();

        var bar = UiKit.Stretch(holder.Transform, "Bar");
        var rect = bar.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = new Vector2(0f, -FromTop);
        var image = bar.AddComponent<Engine.UI.Image>();
        image.Color = Background;
        image.RaycastTarget = false;

        var text = UiKit.Label(bar.Transform, "Text", string.Empty, Vector2.Zero, new Vector2(720f, Height - 8f), FontSize, Color.White, bold: true);
        text.RaycastTarget = false;
        text.BestFit = true;
        text.MinFontSize = 16;
        text.MaxFontSize = FontSize;

        banner.bar = bar;
        banner.message = text;
        bar.SetActive(false);
        return banner;
    }
}
