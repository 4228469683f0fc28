using System.Globalization;
using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands
/// <summary>The gold balance, stored as text.</summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public double Gold
    {
        get => double.Parse(LocalSave.GetString(SaveKey.CASH, "0"), CultureInfo.GetCultureInfo("en-US"));
        set
        {
            LocalSave.SetString(SaveKey.CASH, value.ToString(CultureInfo.GetCultureInfo("en-US")));
            Send.SendMsg(SendType.GoldChange, Send.EMPTY_OBJS);
        }
    }
}
