using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: the gold balance.
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public double Gold { get; set; }
}
