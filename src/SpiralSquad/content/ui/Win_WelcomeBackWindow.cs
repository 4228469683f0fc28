/*
 * Builds the welcome-back window as an object tree and returns its root. Build nests root, screen
 * and card, then hangs the ribbon, texts, coin and buttons on the card, so their offsets follow
 * it. Only fixed text is set here; no amount or time is read.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Records;
using SpiralSquad.UI;
using static SpiralSquad.Content.UI.DialogLayout;

namespace SpiralSquad.Content.UI;

/// <summary>
/// "Welcome back": a cream card under a gold ribbon, the time away, the gold earned beside a coin, the purple
/// x2 offer and the green Collect button ("Root/BG/Frame/Card/...").
/// </summary>
public static class Win_WelcomeBackWindow
{
    public const string PATH = "ui/Win_WelcomeBackWindow";

    private const float CardWidth = 600f;
    private const float CardHeight = 640f;

    public static GameObject Build(Runtime runtime)
    {
        var go = WindowRoot<WelcomeBackWindow>(runtime, "Win_WelcomeBackWindow", WindowType.Modal, OpenAnimType.ScaleAndAlpha, OpenAnimType.ScaleAndAlpha, 0.25f, mask: true, dialog: true);
        var root = Stretched(go.Transform, "Root", blocksInput: true).Transform;
        var screen = Stretched(root, "BG").Transform;
        var card = FramedPanel(screen, "Frame", "Card", 0f, 0f, CardWidth, CardHeight, Brown, Cream, 10f, 26f).Transform;
        // Half the card height, 320, puts the ribbon on the top edge; the extra 40 overhangs 20
        // per side.
        Ribbon(card, "Ribbon", 0f, CardHeight * 0.5f, CardWidth + 40f, "Welcome back!");

        Label(card, "txtAway", 0f, 150f, 540f, 110f, "You were away.", 32, Brown, alignment: Engine.UI.Alignment.MiddleCenter);
        Glow(card, "Glow", 0f, 30f, 300f, Gold.WithAlpha(0.5f));
        Coin(card, "Coin", -190f, 30f, 86f);
        // Left-aligned so longer amounts grow away from the coin: this box starts at 40 − 170 =
        // −130, the coin ends at −190 + 43 = −147.
        Label(card, "txtGold", 40f, 30f, 340f, 100f, "+0", 72, Gold, bold: true, alignment: Engine.UI.Alignment.MiddleLeft, outline: 5f, outlineColor: Brown);

        var twice = ChunkyButton(card, "btnDouble", 0f, -110f, 380f, 116f, AdPurple, AdPurpleDark);
        ButtonLabel(twice.Transform, "Label", 0f, 4f, 360f, 90f, "Watch offer: x2", 40);

        // Spans −286 to −186, 18 below the offer button and 34 above the card's bottom edge.
        var take = ChunkyButton(card, "btnCollect", 0f, -236f, 300f, 100f, BuyGreen, BuyGreenDark);
        ButtonLabel(take.Transform, "Label", 0f, 4f, 280f, 80f, "Collect", 44);
        return go;
    }
}
