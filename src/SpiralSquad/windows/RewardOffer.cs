using SpiralSquad.Content.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>
/// What a rewarded offer gives, in the player's words: a title, one line with the amount or the
/// duration, and the picture of the UI atlas that shows it. The offer's placement name is the game's
/// own bookkeeping and never reaches the screen.
/// </summary>
public readonly record struct RewardOffer(string Title, string Detail, string Icon)
{
    /// <summary>The offer behind the placement <paramref name="placement"/>; an unknown one is a plain bonus.</summary>
    public static RewardOffer For(string placement) => placement switch
    {
        "AddKite" => new("Free fighter", "A new fighter joins your squad", UiArt.ICON_ADD),
        "MergeKite" => new("Free merge", "Three fighters fuse into a stronger one", UiArt.ICON_MERGE),
        "UpgradeIncome" => new("Free income raise", "Your income rises one step", UiArt.ICON_INCOME),
        "DoubleSpeed" => new("Double speed", "Everything runs twice as fast for " + Minutes(FlyRewardMgr.MAX_DOUBLESPEED_TIME), UiArt.ICON_SPEED),
        "DoubleIncome" => new("Double income", "Twice the gold for " + Minutes(FlyRewardMgr.MAX_DOUBLEINCOME_TIME), UiArt.ICON_INCOME),
        "SummonHero" => new("Hero helper", "A hero fights beside you for " + Minutes(FlyRewardMgr.MAX_SUMMON_TIME), UiArt.ICON_HERO),
        "FreeCash" => new("Gold gift", "+" + Gold(FlyRewardWindow.Instance?.gold ?? 0) + " gold", UiArt.MONEY),
        "FreeMoney" => new("Double award", "+" + Gold(2 * (AwardWindow.Instance?.gold ?? 0)) + " gold instead of " + Gold(AwardWindow.Instance?.gold ?? 0), UiArt.MONEY),
        "OfflineIncome" => new("Double welcome-back gold", "+" + Gold(2 * Records.OfflineMgr.Instance.PendingGold) + " gold instead of " + Gold(Records.OfflineMgr.Instance.PendingGold), UiArt.MONEY),
        _ => new("Bonus", "A little something for a short wait", UiArt.STAR),
    };

    private static string Gold(double value) => ToolMgr.ACNum(value, false, 3);

    private static string Minutes(float seconds) =>
        ((int)(seconds / 60f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " minutes";
}
