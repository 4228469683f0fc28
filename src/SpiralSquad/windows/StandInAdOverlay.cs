using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>
/// What the desktop shows in place of an advertisement: a full-screen panel above every window that says
/// plainly it is a stand-in, counts down the seconds left and offers a close button. It swallows every
/// tap while shown. Built once, under the ad service's object, the first time an advertisement shows:
/// "AdManager/StandInAd" with "Panel/Title", "Panel/Body", "Panel/Countdown" and "btnClose".
/// </summary>
public sealed class StandInAdOverlay : Component
{
    /// <summary>Above every window layer of the game.</summary>
    private const int SORTING_LAYER = 1000;

    // Layout in the 750-wide reference space.
    private static readonly Vector2 PanelSize = new(660f, 820f);
    private static readonly Vector2 CloseSize = new(420f, 100f);
    private const float CLOSE_MARGIN = 60f;

    private static readonly Color Dim = new(0.03f, 0.03f, 0.06f, 0.94f);
    private static readonly Color PanelColor = Color.FromRgb(0xFFF4DC);
    private static readonly Color Ink = Color.FromRgb(0x4A2C12);
    private static readonly Color AdPurple = Color.FromRgb(0x9B59D0);
    private static readonly Color CloseGrey = Color.FromRgb(0x6B6B78);

    private Text title = null!;
    private Text body = null!;
    private Text countdown = null!;
    private Text closeLabel = null!;
    private bool rewarded;
    private int shownSeconds = -1;

    /// <summary>Pressed by the close button.</summary>
    public event Action? CloseClicked;

    /// <summary>Builds the hidden overlay under <paramref name="parent"/> (an untransformed object).</summary>
    public static StandInAdOverlay Create(Transform parent)
    {
        var root = GameObject.Create("StandInAd", parent, userInterface: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayer = SORTING_LAYER;
        root.AddComponent<GraphicRaycaster>();

        var dim = Rect("Dim", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        dim.RectTransform!.StretchToParent();
        dim.AddComponent<Image>().Color = Dim;

        var panel = Rect("Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), PanelSize);
        panel.AddComponent<Image>().Color = PanelColor;

        var badge = Rect("Badge", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(220f, 90f));
        badge.AddComponent<Image>().Color = AdPurple;
        var badgeText = Label(Rect("Text", badge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 90f)), 52, Color.White);
        badgeText.Content = "AD";

        var overlay = root.AddComponent<StandInAdOverlay>();
        overlay.title = Label(Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(600f, 140f)), 50, Ink);
        overlay.body = Label(Rect("Body", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(580f, 260f)), 32, Ink);
        overlay.countdown = Label(Rect("Countdown", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 120f)), 64, AdPurple);
        overlay.title.Bold = true;
        overlay.countdown.Bold = true;

        var close = Rect("btnClose", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, CLOSE_MARGIN), CloseSize);
        close.AddComponent<Image>().Color = CloseGrey;
        close.AddComponent<Button>().OnClick.AddListener(overlay.OnCloseClick);
        overlay.closeLabel = Label(Rect("Text", close.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, CloseSize), 36, Color.White);

        root.SetActive(false);
        return overlay;
    }

    /// <summary>Shows the overlay for a rewarded advertisement or an interstitial of the placement.</summary>
    public void Show(bool isRewarded, string placement, float seconds)
    {
        rewarded = isRewarded;
        Util.SetText(title, isRewarded ? "Stand-in rewarded advertisement" : "Stand-in interstitial advertisement");
        if (isRewarded)
            Util.SetTextFormat(body, "No real advertisement is shown on the desktop.\\nWatch to the end to earn the reward for \"{0}\".\\nClosing early gives nothing.", new object[] { placement });
        else
            Util.SetTextFormat(body, "No real advertisement is shown on the desktop.\\nThis break closes by itself.", Array.Empty<object>());
        Util.SetText(closeLabel, isRewarded ? "Close (no reward)" : "Close");
        shownSeconds = -1;
        SetCountdown(seconds);
        GameObject.SetActive(true);
    }

    /// <summary>Shows the whole seconds left, rounded up; the text is rebuilt only when that number changes.</summary>
    public void SetCountdown(float seconds)
    {
        var whole = Math.Max(0, (int)MathF.Ceiling(seconds));
        if (whole == shownSeconds)
            return;
        shownSeconds = whole;
        Util.SetTextFormat(countdown, rewarded ? "Reward in {0} s" : "Closes in {0} s", new object[] { whole.ToString(CultureInfo.InvariantCulture) });
    }

    public void Hide() => GameObject.SetActive(false);

    private void OnCloseClick() => CloseClicked?.Invoke();

    private static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent, userInterface: true);
        var rect = go.RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    private static Text Label(GameObject go, int fontSize, Color color)
    {
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = Alignment.MiddleCenter;
        // The longer languages shrink to the box rather than run out of it.
        text.BestFit = true;
        text.MaxFontSize = fontSize;
        text.MinFontSize = Math.Max(10, fontSize / 3);
        return text;
    }
}
