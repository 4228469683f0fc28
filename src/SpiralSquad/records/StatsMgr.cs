using System.Globalization;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Records;

/// <summary>
/// The record of the run, kept in the store under keys of its own: time played, gold earned (a rise of the
/// balance counts, spending never takes it back), fighters bought, merges, the best fighter level, bosses
/// beaten, world changes, offers taken and taps. Each event is counted once, where it happens.
/// </summary>
public sealed class StatsMgr : Singleton<StatsMgr>
{
    private static readonly CultureInfo enUS = CultureInfo.GetCultureInfo("en-US");

    private BroadcastCallBack? onUpgrade;
    private BroadcastCallBack? onUpgradeOver;
    private BroadcastCallBack? onGoldChange;
    private BroadcastCallBack? onBossDeath;
    private BroadcastCallBack? onWorldChange;

    // The balance the last gold message left, so a rise can be told from spending.
    private double lastGold;
    private double playSeconds;
    private double goldEarned;
    private bool goldChanged;

    /// <summary>Seconds played in all, this run included.</summary>
    public double PlayTime => playSeconds;

    /// <summary>Gold earned in all.</summary>
    public double GoldEarned => goldEarned;

    public int FightersBought => LocalSave.GetInt(SaveKey.STATS_BOUGHT, 0);

    public int Merges => LocalSave.GetInt(SaveKey.STATS_MERGES, 0);

    public int BestLevel => LocalSave.GetInt(SaveKey.STATS_BEST_LEVEL, 0);

    public int BossesBeaten => LocalSave.GetInt(SaveKey.STATS_BOSSES, 0);

    public int WorldChanges => LocalSave.GetInt(SaveKey.STATS_WORLD_CHANGES, 0);

    /// <summary>Offers watched to the end: the advertisement service's own count.</summary>
    public int OffersTaken => LocalSave.GetInt(AdManager.KEY_REWARD_COMPLETED, 0);

    public int Taps => LocalSave.GetInt(SaveKey.STATS_TAPS, 0);

    /// <summary>Reads the record and starts counting; after the roster and the balance are loaded.</summary>
    public void Init()
    {
        playSeconds = LocalSave.GetInt(SaveKey.STATS_PLAY_TIME, 0);
        goldEarned = double.TryParse(LocalSave.GetString(SaveKey.STATS_GOLD_EARNED, "0"), NumberStyles.Float, enUS, out var earned) && double.IsFinite(earned) && earned > 0 ? earned : 0;
        lastGold = CurrencyMgr.Instance.Gold;
        RaiseBestLevel();
        Send.RegisterMsg(SendType.Upgrade, onUpgrade ??= OnUpgrade);
        Send.RegisterMsg(SendType.UpgradeOver, onUpgradeOver ??= _ => RaiseBestLevel());
        Send.RegisterMsg(SendType.GoldChange, onGoldChange ??= _ => OnGoldChange());
        Send.RegisterMsg(SendType.BossDeath, onBossDeath ??= _ => Add(SaveKey.STATS_BOSSES));
        Send.RegisterMsg(SendType.ChangeWorld, onWorldChange ??= _ => Add(SaveKey.STATS_WORLD_CHANGES));
        Send.RegisterMsg(SendType.UnlockWorld, onWorldChange);
    }

    /// <summary>
    /// Counts the time played: called every frame with the frame's real time. The figure rides along with
    /// saves that happen anyway (it alone never makes the store write) and is written at every quit.
    /// </summary>
    public void Tick(float unscaledSeconds)
    {
        var second = (int)playSeconds;
        playSeconds += unscaledSeconds;
        if ((int)playSeconds != second && Engine.Runtime.Current.Preferences.IsDirty)
            StorePlayTime();
    }

    /// <summary>Puts the time played and the gold earned into the store, before a save that is about to be written.</summary>
    public void StorePlayTime()
    {
        LocalSave.SetInt(SaveKey.STATS_PLAY_TIME, (int)Math.Min(playSeconds, int.MaxValue));
        if (!goldChanged)
            return;
        goldChanged = false;
        LocalSave.SetString(SaveKey.STATS_GOLD_EARNED, goldEarned.ToString(enUS));
    }

    /// <summary>A tap on the field.</summary>
    public void CountTap() => Add(SaveKey.STATS_TAPS);

    private void OnUpgrade(object[] objs)
    {
        switch ((UpgradeType)objs[0])
        {
            case UpgradeType.Add:
                Add(SaveKey.STATS_BOUGHT);
                break;
            case UpgradeType.Merge:
                Add(SaveKey.STATS_MERGES);
                break;
        }
    }

    private void OnGoldChange()
    {
        var gold = CurrencyMgr.Instance.Gold;
        var rise = gold - lastGold;
        lastGold = gold;
        if (rise <= 0 || !double.IsFinite(rise))
            return;
        // The balance rises at every blow: the store gets the figure with the time played, once a second.
        goldEarned += rise;
        goldChanged = true;
    }

    private void RaiseBestLevel()
    {
        var best = BestLevel;
        foreach (var view in CharMgr.Instance.charViews)
            best = Math.Max(best, view.info.Level);
        if (best != BestLevel)
            LocalSave.SetInt(SaveKey.STATS_BEST_LEVEL, best);
    }

    private static void Add(string key) => LocalSave.SetInt(key, LocalSave.GetInt(key, 0) + 1);
}
