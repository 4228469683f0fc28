using System.Globalization;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Records;

/// <summary>
/// Pays for the time the game was closed. Every save carries the wall-clock time it was made
/// ("LastSaveTime"); at start the time since then, capped at <see cref="CAP_SECONDS"/>, earns half the
/// income per second without boosts. Less than <see cref="MIN_SECONDS"/> away, a first start, or a clock
/// set back earns nothing, and the stored time never moves back, so a clock turned back and forth cannot
/// pay the same hours twice. The pay waits in the "Welcome back" window until it is collected.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    /// <summary>The longest time away that is paid for: two hours.</summary>
    public const double CAP_SECONDS = 2 * 60 * 60;

    /// <summary>Shorter absences earn nothing (and open no window).</summary>
    public const double MIN_SECONDS = 60;

    /// <summary>The share of the income per second paid while away.</summary>
    public const double RATE = 0.5;

    /// <summary>How often, in seconds of real time, the stored time follows the clock while the store has changes to write.</summary>
    private const float STAMP_PERIOD = 1f;

    private static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    private float sinceStamp;

    // The time last stored, so the stamp every second need not read the store's text back.
    private long stamped = long.MinValue;

    /// <summary>Seconds away that the pending pay counts (capped); 0 when nothing is pending.</summary>
    public double AwaySeconds { get; private set; }

    /// <summary>The whole time away behind the pending pay, cap or not; 0 when nothing is pending.</summary>
    public double RealAwaySeconds { get; private set; }

    /// <summary>Gold waiting to be collected in the welcome-back window; 0 when nothing is pending.</summary>
    public double PendingGold { get; private set; }

    /// <summary>The gold paid for the last time away, once it was collected (doubled when the offer was taken); for reports.</summary>
    public double LastPaid { get; private set; }

    /// <summary>
    /// Works out the pay for the time since the last save (after the roster and worlds are loaded, so the
    /// income is the player's own) and moves the stored time up to now.
    /// </summary>
    public void Init()
    {
        AwaySeconds = 0;
        RealAwaySeconds = 0;
        PendingGold = 0;
        LastPaid = 0;
        sinceStamp = 0;
        var now = NowSeconds();
        var saved = StoredSeconds();
        stamped = saved ?? long.MinValue;
        if (saved is { } last)
        {
            var away = PaidSeconds(now - last);
            if (away > 0)
            {
                var gold = Pay(CharMgr.Instance.SecIncome_NoAD(), away);
                if (gold > 0)
                {
                    AwaySeconds = away;
                    RealAwaySeconds = now - last;
                    PendingGold = gold;
                    Runtime.Current.Log.Info(string.Create(invariant, $"OfflineMgr: away {now - last} s, {away} s paid, {gold} gold waiting"));
                }
            }
        }

        Stamp(now);
    }

    /// <summary>The seconds of an absence that earn gold: none below a minute or for a clock set back, at most the cap.</summary>
    public static double PaidSeconds(double awaySeconds) =>
        double.IsFinite(awaySeconds) && awaySeconds >= MIN_SECONDS ? Math.Min(awaySeconds, CAP_SECONDS) : 0;

    /// <summary>The gold earned while away: half the boost-free income per second for every paid second.</summary>
    public static double Pay(double incomePerSecond, double paidSeconds)
    {
        var gold = incomePerSecond * paidSeconds * RATE;
        return double.IsFinite(gold) && gold > 0 ? gold : 0;
    }

    /// <summary>Opens the welcome-back window when gold is waiting (the window manager queues it behind any dialog).</summary>
    public void OfferPending()
    {
        if (PendingGold > 0)
            WindowMgr.Instance.OpenWindow<WelcomeBackWindow>();
    }

    /// <summary>Pays the waiting gold, <paramref name="times"/> over, once; later calls pay nothing.</summary>
    public double Collect(int times)
    {
        var gold = PendingGold * times;
        if (gold <= 0)
            return 0;
        PendingGold = 0;
        AwaySeconds = 0;
        RealAwaySeconds = 0;
        LastPaid = gold;
        CurrencyMgr.Instance.Gold += gold;
        Runtime.Current.Log.Info(string.Create(invariant, $"OfflineMgr: {gold} gold collected"));
        return gold;
    }

    /// <summary>Keeps the stored time close to the clock while there are changes to save: called every frame.</summary>
    public void Tick(float unscaledSeconds)
    {
        sinceStamp += unscaledSeconds;
        if (sinceStamp < STAMP_PERIOD || !Runtime.Current.Preferences.IsDirty)
            return;
        sinceStamp = 0;
        Stamp(NowSeconds());
    }

    /// <summary>Stores the clock's time as the time of the save about to be written (never earlier than the one stored).</summary>
    public void StampNow() => Stamp(NowSeconds());

    private void Stamp(long now)
    {
        if (stamped >= now)
            return;
        stamped = now;
        Span<char> text = stackalloc char[24];
        now.TryFormat(text, out var written, default, invariant);
        LocalSave.SetString(SaveKey.LAST_SAVE_TIME, text[..written]);
    }

    private static long? StoredSeconds() =>
        long.TryParse(LocalSave.GetString(SaveKey.LAST_SAVE_TIME, string.Empty).AsSpan(), NumberStyles.Integer, invariant, out var seconds)
            ? seconds
            : null;

    private static long NowSeconds() => TimeMgr.UtcNow.ToUnixTimeSeconds();
}
