using System.Numerics;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Autoplay;

/// <summary>The main screen as the bot plays it: purchases, offers, the flying reward, the map and the tap catcher.</summary>
public sealed partial class AutoPlayBot
{
    private const string MAIN_WINDOW = "MainWindow";
    private const string ADD = "Root/GroupLevel/LevelUp";
    private const string MERGE = "Root/GroupLevel/LevelUp (1)";
    private const string INCOME = "Root/GroupLevel/LevelUp (2)";
    private const string OVERLAY = "/Not";
    private const string AD_VARIANT = "/ButtAd";
    private const string OFFER_INCOME = "Root/R_AdGroup/ButAd";
    private const string OFFER_SUMMON = "Root/R_AdGroup/ButAd (1)";
    private const string MAP = "Root/R_AdGroup/MapBtn";
    private const string TAP_CATCHER = "Root/imgCtrl";
    private const string FLY_REWARD = "Root/FlyReward";

    // The guide step that waits for a tap on the screen.
    private const int GUIDE_TAP_STEP = 1;

    private GameObject? mainWindow;
    private GameObject? btnAdd;
    private GameObject? btnMerge;
    private GameObject? btnIncome;
    private GameObject? notAdd;
    private GameObject? notMerge;
    private GameObject? notIncome;
    private GameObject? btnAdd_AD;
    private GameObject? btnMerge_AD;
    private GameObject? btnIncome_AD;
    private GameObject? btnAdIncome;
    private GameObject? btnAdSummon;
    private GameObject? btnMap;
    private GameObject? imgCtrl;
    private GameObject? flyReward;

    // Which of a fighter and an income raise was bought last while both were affordable.
    private UpgradeType? lastOfTwo;

    /// <summary>The main window's object once it is built; its controls are looked up once with it.</summary>
    private GameObject? FindMainWindow()
    {
        if (mainWindow != null)
            return mainWindow;
        if (!WindowMgr.Instance.allList.TryGetValue(MAIN_WINDOW, out var window) || window == null)
            return null;
        var go = window.GameObject;
        btnAdd = Child(go, ADD);
        btnMerge = Child(go, MERGE);
        btnIncome = Child(go, INCOME);
        notAdd = Child(go, ADD + OVERLAY);
        notMerge = Child(go, MERGE + OVERLAY);
        notIncome = Child(go, INCOME + OVERLAY);
        btnAdd_AD = Child(go, ADD + AD_VARIANT);
        btnMerge_AD = Child(go, MERGE + AD_VARIANT);
        btnIncome_AD = Child(go, INCOME + AD_VARIANT);
        btnAdIncome = Child(go, OFFER_INCOME);
        btnAdSummon = Child(go, OFFER_SUMMON);
        btnMap = Child(go, MAP);
        imgCtrl = Child(go, TAP_CATCHER);
        flyReward = Child(go, FLY_REWARD);
        mainWindow = go;
        return go;
    }

    private static GameObject? Child(GameObject root, string path) => root.Transform.Find(path)?.GameObject;

    /// <summary>A purchase button that is shown and not greyed out: possible and affordable.</summary>
    private static bool Usable(GameObject? button, GameObject? overlay) => Shown(button) && !Shown(overlay);

    /// <summary>
    /// Merge first; then a fighter or an income raise, the cheaper first. The greedy player buys whatever
    /// is affordable: while the gold pays for both, the two take turns. Once gold is plentiful a fighter
    /// stays the cheaper for good, and always taking it would leave the income raises unbought however
    /// rich the player is. (The tapper keeps to the cheaper one, which the soak's figures are based on.)
    /// </summary>
    private bool Buy()
    {
        if (Usable(btnMerge, notMerge) && Tap(btnMerge))
            return Bought();
        var add = Usable(btnAdd, notAdd);
        var income = Usable(btnIncome, notIncome);
        if (add && income && Economy is { } economy)
        {
            var addPrice = economy.GetPrice(UpgradeType.Add);
            var incomePrice = economy.GetPrice(UpgradeType.Income);
            var incomeNext = Strategy == AutoPlayStrategy.Greedy && Gold >= addPrice + incomePrice && lastOfTwo != null
                ? lastOfTwo == UpgradeType.Add
                : incomePrice < addPrice;
            if (incomeNext)
                return Tap(btnIncome) ? BoughtOfTwo(UpgradeType.Income) : Tap(btnAdd) && BoughtOfTwo(UpgradeType.Add);
            return Tap(btnAdd) ? BoughtOfTwo(UpgradeType.Add) : Tap(btnIncome) && BoughtOfTwo(UpgradeType.Income);
        }

        // One of the two alone: the turn starts afresh, the cheaper first, the next time both are affordable.
        lastOfTwo = null;
        if (add && Tap(btnAdd))
            return Bought();
        return income && Tap(btnIncome) && Bought();
    }

    private bool BoughtOfTwo(UpgradeType type)
    {
        lastOfTwo = type;
        return Bought();
    }

    private bool Bought()
    {
        Purchases++;
        return true;
    }

    /// <summary>The advertisement variant of a purchase, shown when the purchase is possible but gold is short.</summary>
    private bool BuyWithAd()
    {
        var now = runtime.Time.UnscaledTime;
        if (now - lastAdPurchase < AdPurchaseInterval)
            return false;
        if (Tap(btnMerge_AD) || Tap(btnAdd_AD) || Tap(btnIncome_AD))
        {
            lastAdPurchase = now;
            AdPurchases++;
            return true;
        }

        return false;
    }

    /// <summary>The double-income and hero offers open the reward window, which the dialog step then takes.</summary>
    private bool TakeOffer() => Tap(btnAdIncome) || Tap(btnAdSummon);

    /// <summary>Taps the flying reward's tappable part while it is on screen.</summary>
    private bool TakeFlyingReward()
    {
        if (!Shown(flyReward))
            return false;
        return flyReward!.GetComponentInChildren<IPointerClickTarget>() is Component tappable && Tap(tappable.GameObject);
    }

    /// <summary>Opens the new-world window once the next world is affordable; the dialog step unlocks it.</summary>
    private bool UnlockWorld()
    {
        if (!Shown(btnMap) || Gold < WorldMgr.Instance.GetPrice())
            return false;
        return Tap(btnMap);
    }

    /// <summary>A tap on the tap catcher at a random point of it (its centre when that point is covered).</summary>
    private bool TapScreen()
    {
        var wanted = Strategy switch
        {
            AutoPlayStrategy.Tapper => true,
            AutoPlayStrategy.Greedy => GuildMgr.Instance.GuildID == GUIDE_TAP_STEP,
            _ => false,
        };
        if (!wanted || !Shown(imgCtrl) || imgCtrl!.RectTransform is not { } rect)
            return false;
        var area = rect.GetScreenRect();
        var at = new Vector2(
            area.X + (float)random.NextDouble() * area.Width,
            area.Y + (float)random.NextDouble() * area.Height);
        if (TapAt(imgCtrl, at) || Tap(imgCtrl))
        {
            ScreenTaps++;
            return true;
        }

        return false;
    }
}
