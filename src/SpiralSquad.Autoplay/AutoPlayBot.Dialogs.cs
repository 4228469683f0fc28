using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Autoplay;

/// <summary>The dialogs as the bot answers them, the window opened last first.</summary>
public sealed partial class AutoPlayBot
{
    private const string LOADING_WINDOW = "LoadingWindow";
    private const string TIP_WINDOW = "VexMsgTipWindow";

    // The reward window's offers: gold, double speed, double income, the hero; then its close button.
    private static readonly string[] FlyRewardOffers =
    {
        "Root/BG/BG/FlyRewardGold/btnCollect",
        "Root/BG/BG/FlyRewardSpeed/btnAccelerate",
        "Root/BG/BG/FlyRewardDouble/btnBoost",
        "Root/BG/BG/HelperAd/btnCollect",
    };

    private const string FLY_REWARD_CLOSE = "Root/BG/btnClose";
    private const string AWARD_TAKE = "Root/BG/BG (1)/BG/btnGet";
    private const string AWARD_DOUBLE = "Root/BG/BG (1)/BG/btnIncomex2";
    private const string WELCOME_COLLECT = "Root/BG/Frame/Card/btnCollect";
    private const string WELCOME_DOUBLE = "Root/BG/Frame/Card/btnDouble";
    private const string NEW_MAP_UNLOCK = "Root/Bg/btnUnlock";
    private const string NEW_MAP_NOT = "Root/Bg/btnUnlock/Not";
    private const string NEW_MAP_CLOSE = "Root/Bg/btnClose";
    private const string LEVEL_UP_OK = "Root/win/btnCollect";
    private const string RATE_NO = "Root/bg/btnNo";

    private readonly List<Button> buttons = new();

    /// <summary>
    /// True while a dialog covers the main window, whether it was answered with a tap or is waited for: it
    /// closes by itself (the merge and transition windows, a rewarded offer counting down) or cannot be
    /// answered yet (opening, or just appeared and still holding back presses, or under an offer).
    /// </summary>
    private bool AnswerDialog()
    {
        var open = WindowMgr.Instance.openList;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var name = open[i];
            if (name is MAIN_WINDOW or LOADING_WINDOW or TIP_WINDOW)
                continue;
            if (!WindowMgr.Instance.allList.TryGetValue(name, out var window) || window == null || !window.hasOpen)
                continue;
            Answer(name, window.GameObject);
            return true;
        }

        return false;
    }

    private void Answer(string name, GameObject window)
    {
        switch (name)
        {
            case "FlyRewardWindow":
                if (TakesRewards)
                {
                    foreach (var offer in FlyRewardOffers)
                    {
                        if (Tap(Child(window, offer)))
                        {
                            Rewards++;
                            return;
                        }
                    }
                }

                Close(Child(window, FLY_REWARD_CLOSE));
                return;
            case "AwardWindow":
                // Taking the plain award is the only way to close the window, so even the idle player takes it.
                if ((TakesRewards && Tap(Child(window, AWARD_DOUBLE))) || Tap(Child(window, AWARD_TAKE)))
                    Rewards++;
                return;
            case "WelcomeBackWindow":
                // The pay for the time away, like the award: doubled by an offer when the bot takes them.
                if ((TakesRewards && Tap(Child(window, WELCOME_DOUBLE))) || Tap(Child(window, WELCOME_COLLECT)))
                    Rewards++;
                return;
            case "NewMapWindow":
                if (TakesRewards && !Shown(Child(window, NEW_MAP_NOT)) && Tap(Child(window, NEW_MAP_UNLOCK)))
                {
                    Unlocks++;
                    return;
                }

                Close(Child(window, NEW_MAP_CLOSE));
                return;
            case "LevelUpWindow":
                Close(Child(window, LEVEL_UP_OK));
                return;
            case "RateWindow":
                Close(Child(window, RATE_NO));
                return;
            case "MergeWindow":
            case "DarkWindow":
                // Both play their animation and close themselves.
                return;
            case "RewardOfferWindow":
                // The offer the bot asked for: it waits for the countdown to pay.
                return;
            default:
                CloseUnknown(window);
                return;
        }
    }

    private void Close(GameObject? button)
    {
        if (Tap(button))
            DialogsClosed++;
    }

    /// <summary>A window the bot does not know: the first shown button whose name speaks of closing.</summary>
    private void CloseUnknown(GameObject window)
    {
        window.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            var go = button.GameObject;
            if (go.Name.Contains("Close", StringComparison.OrdinalIgnoreCase) || go.Name.Contains("OK", StringComparison.Ordinal))
            {
                if (Tap(go))
                {
                    DialogsClosed++;
                    break;
                }
            }
        }

        buttons.Clear();
    }
}
