using System.Globalization;
using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

/// <summary>
/// The player's gold. Every write of <see cref="Gold"/> stores the balance as text and announces it with
/// <see cref="SendType.GoldChange"/>, even when the value did not change.
/// </summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    /// <summary>Save key of the balance.</summary>
    public const string GOLD = SaveKey.CASH;

    /// <summary>Balances below this are kept as 0, so a purchase never leaves a negative or dust balance.</summary>
    private const double MIN_GOLD = 0.0001;

    // Room for the longest general-format double ("-1.7976931348623157E+308" has 24 characters).
    private const int GOLD_CHARS = 32;

    private static readonly CultureInfo enUS = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The balance; 0 or at least 0.0001. Readers may read it directly: it always equals <see cref="Gold"/>.</summary>
    public double m_gold;

    public double Gold
    {
        get => m_gold;
        set
        {
            // NaN is not a balance: it would compare false with every price and never heal. An infinite
            // balance would never come back either: the balance stops at the largest finite amount.
            var v = value < MIN_GOLD || double.IsNaN(value) ? 0 : Math.Min(value, double.MaxValue);
            m_gold = v;

            // The general format is the shortest text that reads back to the same double. The balance changes
            // at every blow and every payment: its text is written on the stack and the store keeps its own copy.
            Span<char> text = stackalloc char[GOLD_CHARS];
            if (v.TryFormat(text, out var written, default, enUS))
                LocalSave.SetString(GOLD, text[..written]);
            else
                LocalSave.SetString(GOLD, v.ToString(enUS));
            Send.SendMsg(SendType.GoldChange);
        }
    }

    /// <summary>
    /// Reads the stored balance; text that is not a number, or is below the smallest balance, loads as 0.
    /// A negative or infinite amount (beyond what a balance can hold) is no balance play makes: it loads
    /// as 0 and is logged.
    /// </summary>
    public void Init()
    {
        var text = LocalSave.GetString(GOLD, "0");
        if (!double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, enUS, out var v) || double.IsNaN(v))
            v = 0;
        if (v < 0 || double.IsInfinity(v))
        {
            SavedRange.Report(GOLD, text, "0", "the finite amounts from 0");
            v = 0;
        }

        m_gold = v < MIN_GOLD ? 0 : v;
    }

    public void Clear()
    {
    }
}
