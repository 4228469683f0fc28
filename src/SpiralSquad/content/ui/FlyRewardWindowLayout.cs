/*
 * Registers a builder for the reward window under a resource path and assembles the window as a
 * tree of named nodes. Register hands Build to the runtime's resources; Build makes the root, the
 * dimmer and the card, and calls OfferPanel once per offer. The panels all fill the same area of
 * the card and leave OfferPanel inactive, so a newly built window shows no offer until one is
 * activated. The class keeps no state between builds.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;
using SpiralSquad.Windows;
using static SpiralSquad.Content.UI.UiParts;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The reward window's layout, "ui/Win_FlyRewardWindow": a dimmed screen that takes every tap, a cream
/// card with a close button, and on the card the four offers, one shown at a time: the hero
/// ("HelperAd"), double income ("FlyRewardDouble"), double speed ("FlyRewardSpeed") and gold
/// ("FlyRewardGold", with the amount in "txtBoostMul"). Each offer's button carries the advertisement mark.
/// </summary>
public static class FlyRewardWindowLayout
{
    public const string PATH = "ui/Win_FlyRewardWindow";

    private static readonly Vector2 CardSize = new(620, 700);
    private static readonly Vector2 OfferButtonSize = new(380, 116);

    public static void Register(Runtime runtime) => runtime.Resources.RegisterTemplate(PATH, Build);

    public static GameObject Build(Runtime runtime)
    {
        var window = WindowRoot(runtime, "Win_FlyRewardWindow");
        window.AddComponent<UiGroup>();
        var info = window.AddComponent<WindowInfo>();
        info.windowType = WindowType.Modal;
        info.openAnimType = OpenAnimType.Scale;
        info.animTime = 0.2f;
        info.isDialog = true;

        var root = Fill(window, "Root");
        // Comes before the card because later siblings cover earlier ones; after it, the dimmer
        // would lie over the card.
        var dim = Fill(root, "Dim");
        Dimmer(dim);

        var card = Node(root, "BG", Centre, new Vector2(0, 40), CardSize);
        Panel(card, Cream, raycast: true);
        // Shares the name "BG" with its parent, so the gold amount sits at
        // Root/BG/BG/FlyRewardGold/txtBoostMul.
        var offers = Fill(card, "BG", 30);
        OfferPanel(offers, "HelperAd", "SUMMON A HERO", UiArt.ICON_HERO, "A mighty hero fights beside your squad for 3 minutes.", "btnCollect", "SUMMON");
        OfferPanel(offers, "FlyRewardDouble", "DOUBLE INCOME", UiArt.ICON_INCOME, "Every blow and every second pays twice for 5 minutes.", "btnBoost", "BOOST");
        OfferPanel(offers, "FlyRewardSpeed", "DOUBLE SPEED", UiArt.ICON_SPEED, "Your squad walks and fights twice as fast for 5 minutes.", "btnAccelerate", "SPEED UP");
        // The empty text makes OfferPanel leave out "Desc", which frees the spot at (0, -40) for
        // the amount. "btnCollect" is also the hero panel's button name, so a search by name has
        // to start from the panel.
        var gold = OfferPanel(offers, "FlyRewardGold", "FREE GOLD", UiArt.MONEY, string.Empty, "btnCollect", "COLLECT");
        var amount = Node(gold, "txtBoostMul", Centre, new Vector2(0, -40), new Vector2(460, 84));
        Label(amount, "0", 72, Gold, DarkBrown, 24);

        // Created after the offers, so that no panel filling the card can cover it.
        var close = Node(card, "btnClose", TopRight, new Vector2(-10, -10), new Vector2(88));
        var disc = Picture(close, UiArt.CIRCLE, Color.FromRgb(0xD9453A), raycast: true);
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = disc;
        var cross = Fill(close, "Icon", 20);
        Picture(cross, UiArt.ICON_CLOSE, Color.White);

        // Added once the whole tree exists, so the component can find any node as soon as it is
        // attached.
        window.AddComponent<FlyRewardWindow>();
        return window;
    }

    private static GameObject OfferPanel(GameObject parent, string name, string title, string icon, string text, string buttonName, string buttonWord)
    {
        var panel = Fill(parent, name);
        var heading = Node(panel, "Title", Top, new Vector2(0, -36), new Vector2(460, 64));
        Label(heading, title, 50, DarkBrown, null, 20);
        var picture = Node(panel, "Icon", Top, new Vector2(0, -190), new Vector2(200));
        Picture(picture, icon, Color.White);
        if (text.Length > 0)
        {
            var description = Node(panel, "Desc", Centre, new Vector2(0, -40), new Vector2(500, 96));
            Paragraph(description, text, 32, DarkBrown);
        }

        var button = Node(panel, buttonName, Bottom, new Vector2(0, 70), OfferButtonSize);
        Button(button, AdPurple);
        // Moved 28 right of centre to leave room for the mark at the button's left edge; both use
        // BUTTON_LIFT to stay level.
        var word = Node(button, "Label", Centre, new Vector2(28, BUTTON_LIFT), new Vector2(250, 64));
        Label(word, buttonWord, 44, Color.White, DarkBrown, 18);
        AdMark(button, Left, new Vector2(56, BUTTON_LIFT), 64);
        panel.SetActive(false);
        return panel;
    }
}
