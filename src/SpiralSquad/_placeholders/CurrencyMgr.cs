using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: the gold balance the sign-in pays into and the shop reads.
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public double Gold { get; set; }
}
