using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>
/// The guide that teaches a new player the first four moves: buy a fighter, tap the screen, merge,
/// raise income. Its step is a counter in the save store that only grows; the main window draws the
/// finger and the economy reports finished purchases. Steps 0 to 3 are running, 4 or more finished.
/// </summary>
public sealed class GuildMgr : Singleton<GuildMgr>
{
    /// <summary>Save key of the step.</summary>
    public const string GUILDID = SaveKey.GUILDID;

    // Gold at which the income step shows its finger: the first income raise costs 100.
    private const double INCOME_GOLD = 100;

    // One payload per finger target, built once: the gold changes of every blow ask the guide again.
    private static readonly object[][] guildPayloads =
    {
        new object[] { GuildType.Add },
        new object[] { GuildType.Merge },
        new object[] { GuildType.Click },
        new object[] { GuildType.Income },
    };

    /// <summary>The current step, read from and written to the save store at every use.</summary>
    public int GuildID
    {
        get => LocalSave.GetInt(GUILDID, 0);
        set => LocalSave.SetInt(GUILDID, value);
    }

    /// <summary>The payload of a <see cref="SendType.Guild"/> message for <paramref name="type"/>, shared by every sender.</summary>
    public static object[] GuildPayload(GuildType type) => guildPayloads[(int)type];

    public bool IsFinishGuild() => GuildID > 3;

    /// <summary>Start-up registers only the handlers; there is nothing else to set up.</summary>
    public void Init() => InitMsg();

    public void Clear() => ClearMsg();

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.GoldChange, OnGuild);
        Send.RegisterMsg(SendType.GuildRequest, OnGuild);
        Send.RegisterMsg(SendType.FinishGuild, OnFinishGuild);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.GoldChange, OnGuild);
        Send.UnregisterMsg(SendType.GuildRequest, OnGuild);
        Send.UnregisterMsg(SendType.FinishGuild, OnFinishGuild);
    }

    public void OnGuild(object[] _objs) => Guild();

    public void OnFinishGuild(object[] _objs) => GuildID = GuildID + 1;

    /// <summary>Asks the main window to show the finger of the current step when that step's condition holds.</summary>
    public void Guild()
    {
        var id = GuildID;
        if (id > 3)
            return;
        GuildType type;
        switch (id)
        {
            case 0:
                type = GuildType.Add;
                break;
            case 1:
                type = GuildType.Click;
                break;
            case 2:
                // The merge step waits for three fighters, and a finger already shown stays where it is.
                if (CharMgr.Instance.CurWorldCharCount() < 3 || IsFingerShown())
                    return;
                type = GuildType.Merge;
                break;
            default:
                if (CurrencyMgr.Instance.Gold >= INCOME_GOLD)
                {
                    type = GuildType.Income;
                    break;
                }

                HideFinger();
                return;
        }

        Send.SendMsg(SendType.Guild, GuildPayload(type));
    }

    private static bool IsFingerShown()
    {
        var finger = MainWindow.Instance?.guildTran;
        return finger != null && finger.ActiveSelf;
    }

    private static void HideFinger() => MainWindow.Instance?.guildTran?.SetActive(false);
}
