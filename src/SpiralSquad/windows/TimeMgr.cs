using System.Globalization;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>
/// The time service. It holds interstitials back for a while after start-up (180 s of game time on the
/// very first launch, 60 s on later ones), remembers that the game has been launched before, and reads
/// the wall clock for the whole game: every date or time of day the game uses comes from <see cref="Clock"/>.
/// </summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public const string IS_FIRST_GAME = "IS_FIRST_GAME";

    /// <summary>Seconds of game time before the first interstitial on the very first launch.</summary>
    public const float FIRST_GAME_AD_DELAY = 180f;

    /// <summary>Seconds of game time before the first interstitial on every later launch.</summary>
    public const float AD_DELAY = 60f;

    private static readonly CultureInfo gameCulture = CultureInfo.GetCultureInfo("en-US");
    private static readonly DateTimeOffset epoch = new(1970, 1, 1, 0, 0, 0, TimeSpan.Zero);

    static TimeMgr()
    {
        GameStatics.Register(static () => Clock = TimeProvider.System);
    }

    /// <summary>The wall clock: the machine's own unless a test puts a clock of its own here.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The local date and time of <see cref="Clock"/>.</summary>
    public static DateTime Now => Clock.GetLocalNow().DateTime;

    /// <summary>The current time of <see cref="Clock"/> in UTC.</summary>
    public static DateTimeOffset UtcNow => Clock.GetUtcNow();

    /// <summary>Interstitials may be requested: false at every start, true once the start-up delay has passed.</summary>
    public bool AdReady { get; private set; }

    /// <summary>True once the game has been launched before: the very first start-up sets it.</summary>
    public bool IsFristGame
    {
        get => LocalSave.GetBool(IS_FIRST_GAME, false);
        set => LocalSave.SetBool(IS_FIRST_GAME, value);
    }

    public void Init()
    {
        InitAD();
        Send.RegisterMsg(SendType.TimeUpdate, OnTimeUpdate);
    }

    public void Clear() => Send.UnregisterMsg(SendType.TimeUpdate, OnTimeUpdate);

    /// <summary>The time since 1970-01-01 00:00:00 UTC, in whole seconds (<paramref name="bflag"/>) or milliseconds, rounded to the nearest.</summary>
    public long GetTimeStamp(bool bflag)
    {
        var span = UtcNow - epoch;
        return (long)Math.Round(bflag ? span.TotalSeconds : span.TotalMilliseconds);
    }

    /// <summary>The local date and time in the game's "en-US" default text, e.g. "1/5/2025 3:04:05 PM".</summary>
    public string GetTimeDesc() => Now.ToString(gameCulture);

    private void InitAD()
    {
        if (IsFristGame)
        {
            Timer(AD_DELAY);
        }
        else
        {
            Timer(FIRST_GAME_AD_DELAY);
            IsFristGame = true;
        }
    }

    // Counted in game time by a tween timer, so a paused or slowed game waits longer too.
    private void Timer(float seconds) => ToolMgr.Timer(seconds, () => AdReady = true).Release();

    /// <summary>Nothing sends the message; it carries one element, which is ignored.</summary>
    private void OnTimeUpdate(object[] _objs) => _ = _objs[0];
}
