using SpiralSquad.Content.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>
/// What a rewarded offer gives, in the player's words: a title, one line with the amount or the duration
/// (a key of the language table with its values), and the picture of the UI atlas that shows it. The
/// offer's placement name is the game's own bookkeeping and never reaches the screen.
/// </summary>
public readonly record struct RewardOffer(string Title, string DetailKey, object[] DetailValues, string Icon)
{
    /// <summary>The line in English, as the language table's key reads with its values.</summary>
    public string Detail => string.Format(System.Globalization.CultureInfo.InvariantCulture, DetailKey, DetailValues);

    /// <summary>The offer behind the placement <paramref name="placement"/>; an unknown one is a plain bonus.</summary>
    public static RewardOffer For(string placement) => placement switch
    {
        "AddKite" => new("Free fighter", "A new fighter joins your squad", Send.EMPTY_OBJS, UiArt.ICON_ADD),
        "MergeKite" => new("Free merge", "Three fighters fuse into a stronger one", Send.EMPTY_OBJS, UiArt.ICON_MERGE),
        "UpgradeIncome" => new("Free income raise", "Your income rises one step", Send.EMPTY_OBJS, UiArt.ICON_INCOME),
        "DoubleSpeed" => new("Double speed", "Everything runs twice as fast for {0} minutes", Minutes(FlyRewardMgr.MAX_DOUBLESPEED_TIME), UiArt.ICON_SPEED),
        "DoubleIncome" => new("Double income", "Twice the gold for {0} minutes", Minutes(FlyRewardMgr.MAX_DOUBLEINCOME_TIME), UiArt.ICON_INCOME),
        "SummonHero" => new("Hero helper", "A hero fights beside you for {0} minutes", Minutes(FlyRewardMgr.MAX_SUMMON_TIME), UiArt.ICON_HERO),
        "FreeCash" => new("Gold gift", "+{0} gold", new object[] { Gold(FlyRewardWindow.Instance?.gold ?? 0) }, UiArt.MONEY),
        "FreeMoney" => new("Double award", "+{0} gold instead of {1}", new object[] { Gold(2 * (AwardWindow.Instance?.gold ?? 0)), Gold(AwardWindow.Instance?.gold ?? 0) }, UiArt.MONEY),
        "OfflineIncome" => new("Double welcome-back gold", "+{0} gold instead of {1}", new object[] { Gold(2 * Records.OfflineMgr.Instance.PendingGold), Gold(Records.OfflineMgr.Instance.PendingGold) }, UiArt.MONEY),
        _ => new("Bonus", "A little something for a short wait", Send.EMPTY_OBJS, UiArt.STAR),
    };

    private static string Gold(double value) => ToolMgr.ACNum(value, false, 3);

    private static object[] Minutes(float seconds) =>
        new object[] { ((int)(seconds / 60f)).ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
