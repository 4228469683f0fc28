/*
 * Holds the gold balance in memory; each write through Gold also saves and announces it, while
 * Init loads it without sending GoldChange.
 */
using System.Globalization;
using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: the stored balance that announces every write.
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public double m_gold;

    public double Gold
    {
        get => m_gold;
        set
        {
            // Amounts below 0.0001, negatives included, become 0, so 0.00005 is stored as 0.
            m_gold = value < 0.0001 ? 0 : value;
            LocalSave.SetString(SaveKey.CASH, m_gold.ToString(CultureInfo.InvariantCulture));
            Send.SendMsg(SendType.GoldChange);
        }
    }

    public void Init() =>
        m_gold = double.TryParse(LocalSave.GetString(SaveKey.CASH, "0"), NumberStyles.Any, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
