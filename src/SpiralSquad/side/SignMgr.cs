using System.Globalization;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Side;

/// <summary>
/// Daily sign-in: the days of the sign-in table are signed one after another, at most one per
/// calendar day, and each pays its reward in gold. The signed-day count is the counter of the
/// sign-in tasks. "Today" is read from the game's clock (<see cref="TimeMgr.Now"/>).
/// </summary>
public sealed class SignMgr : Singleton<SignMgr>
{
    public const string LAST_SIGNED_TIME = "LastSignedTime";

    /// <summary>
    /// The date is stored in a culture-free sortable form, so it reads back on any machine. Texts in the
    /// "en-US" date-and-time form of older saves are still read.
    /// </summary>
    private const string DATE_FORMAT = "s";

    private static readonly CultureInfo oldSaveCulture = CultureInfo.GetCultureInfo("en-US");

    public readonly List<SignInfo> signInfoList = new();

    /// <summary>Whole calendar days from the last sign-in to today.</summary>
    public int dayInterval;

    /// <summary>The number of signed days, the counter of <see cref="TaskType.SignInDay"/>; setting tells the tasks and sends <see cref="SendType.SignDayChange"/>.</summary>
    public int SignDay
    {
        get => LocalSave.GetInt(TaskType.SignInDay, 0);
        set
        {
            TaskMgr.Instance.TaskValueChange(TaskType.SignInDay, value);
            Send.SendMsg(SendType.SignDayChange, [value]);
        }
    }

    /// <summary>The date of the last sign-in as stored text; yesterday's date when the player never signed.</summary>
    public string LastSignedTime
    {
        get => LocalSave.GetString(LAST_SIGNED_TIME, DateText(TimeMgr.Now.AddDays(-1)));
        set => LocalSave.SetString(LAST_SIGNED_TIME, value);
    }

    public void Init()
    {
        dayInterval = DayInterval();
        signInfoList.Clear();
        foreach (var row in RefSign.cacheMap.Values)
            signInfoList.Add(new SignInfo(row));
    }

    public void Clear()
    {
    }

    public void RefreshList()
    {
        dayInterval = DayInterval();
        foreach (var info in signInfoList)
            info.Refresh();
    }

    /// <summary>Whether a day can be signed now; refreshes every day first.</summary>
    public bool HasCanSign()
    {
        RefreshList();
        foreach (var info in signInfoList)
        {
            if (info.signState == SignState.CanSign)
                return true;
        }

        return false;
    }

    /// <summary>The first entry of that day, or null.</summary>
    public SignInfo? GetSignInfo(int day)
    {
        foreach (var info in signInfoList)
        {
            if (info.refSign.Day == day)
                return info;
        }

        return null;
    }

    /// <summary>
    /// Signs the day when its entry can be signed: one more signed day, today as the last sign-in, and
    /// the reward added to the gold (an item reward pays its number in gold too). Anything else is left alone.
    /// </summary>
    public void TrySign(int day)
    {
        var info = GetSignInfo(day);
        if (info == null)
        {
            Runtime.Current.Log.Error("signInfo is null:" + day.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (info.signState != SignState.CanSign)
            return;
        SignDay += 1;
        LastSignedTime = DateText(TimeMgr.Now);
        dayInterval = DayInterval();
        info.Refresh();
        CurrencyMgr.Instance.Gold += info.refSign.RewardNum;
    }

    /// <summary>The stored form of a date and time.</summary>
    public static string DateText(DateTime time) => time.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored date: the sortable form first, then the "en-US" form of older saves, then the
    /// machine's own culture (a save written before the game fixed its culture).
    /// </summary>
    public static bool TryParseDate(string text, out DateTime time)
    {
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        return DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, styles, out time)
            || DateTime.TryParse(text, oldSaveCulture, styles, out time)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out time);
    }

    private int DayInterval()
    {
        var today = TimeMgr.Now.Date;
        var text = LastSignedTime;
        if (!TryParseDate(text, out var last))
        {
            // A date that reads in no known form counts as never signed, so the player is not locked out.
            Runtime.Current.Log.Warning("LastSignedTime is not a date: " + text);
            return 1;
        }

        return (today - last.Date).Days;
    }
}
