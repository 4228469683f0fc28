using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;

namespace SpiralSquad.Content.UI;

/// <summary>
/// "UIRoot/SystemPanel/SaveBanner": a dark red strip along the top edge with one line of white text,
/// hidden while saves succeed. Nothing in it is a raycast target, so taps pass through to the game.
/// </summary>
internal static class SaveBannerLayout
{
    public const string NAME = "SaveBanner";

    private const float Height = 64f;
    private const int FontSize = 26;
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
        rect.AnchoredPosition = Vector2.Zero;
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
