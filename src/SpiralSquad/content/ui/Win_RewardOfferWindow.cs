using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;
using SpiralSquad.Windows;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The rewarded offer's card: a gold ribbon with what the offer is, the reward's picture in a glow, one
/// line with the amount or the duration, the countdown as a gold ring that fills around the seconds left,
/// and a grey Cancel button with a plain warning that cancelling gives nothing.
/// </summary>
public static class Win_RewardOfferWindow
{
    public const string PATH = "ui/Win_RewardOfferWindow";

    private const float CardWidth = 600f;
    private const float CardHeight = 700f;
    private const float RingY = -95f;
    private const float RingSize = 190f;

    /// <summary>The pictures an offer can show, each under "Root/Frame/Card/Icons" by its own name.</summary>
    public static readonly string[] Icons =
    {
        UiArt.MONEY, UiArt.ICON_SPEED, UiArt.ICON_INCOME, UiArt.ICON_HERO, UiArt.ICON_ADD, UiArt.ICON_MERGE, UiArt.STAR,
    };

    private static readonly Color RingTrack = Color.FromRgb(0x4A2C12).WithAlpha(0.18f);

    public static GameObject Build(Runtime runtime)
    {
        var go = WindowRoot<RewardOfferWindow>(runtime, "Win_RewardOfferWindow", WindowType.Modal, OpenAnimType.ScaleAndAlpha, OpenAnimType.Alpha, 0.2f, mask: true, dialog: true);
        // It answers the player's own press on an offer, so it opens over the dialog that made it.
        go.GetComponent<WindowInfo>()!.opensOverDialogs = true;
        var root = Stretched(go.Transform, "Root", blocksInput: true).Transform;
        Shadow(root, "Shadow", 0f, 0f, CardWidth, CardHeight);
        var card = FramedPanel(root, "Frame", "Card", 0f, 0f, CardWidth, CardHeight, Brown, Cream, 10f, 26f).Transform;

        Label(card, "Title", 0f, 290f, 520f, 76f, "Bonus", 48, Brown, bold: true);

        Glow(card, "Glow", 0f, 160f, 260f, Gold.WithAlpha(0.7f));
        var icons = Group(card, "Icons", 0f, 160f).Transform;
        foreach (var art in Icons)
        {
            if (Icon(icons, art, 0f, 0f, 150f, art) is { } icon)
                icon.GameObject.SetActive(false);
            else
                Disc(icons, art, 0f, 0f, 120f, Gold).GameObject.SetActive(false);
        }

        Label(card, "Detail", 0f, 45f, 560f, 80f, string.Empty, 32, BrownLight, bold: true);

        var ring = Group(card, "Ring", 0f, RingY).Transform;
        Ring(ring, "Track", RingTrack, filled: false);
        var fill = Ring(ring, "Fill", Gold, filled: true);
        fill.FillAmount = 0f;
        Label(ring, "Seconds", 0f, 0f, RingSize, RingSize, "0", 72, Brown, bold: true);

        Label(card, "Note", 0f, -222f, 540f, 44f, "Cancel now and you get nothing", 26, BrownLight);
        var cancel = ChunkyButton(card, "btnCancel", 0f, -290f, 300f, 88f, Unaffordable, UnaffordableDark);
        ButtonLabel(cancel.Transform, "Label", 0f, 4f, 280f, 70f, "Cancel", 40);
        return go;
    }

    /// <summary>The atlas's ring; without it a disc, so the fill still sweeps round.</summary>
    private static Image Ring(Transform parent, string name, Color color, bool filled)
    {
        var image = Rect(parent, name, 0f, 0f, RingSize, RingSize, color);
        image.Sprite = Art(parent, UiArt.RING) ?? Art(parent, UiArt.CIRCLE);
        if (filled)
        {
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial360;
            image.FillOrigin = 2;
            image.FillClockwise = true;
        }

        return image;
    }
}
