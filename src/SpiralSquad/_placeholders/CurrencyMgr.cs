using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: an in-memory balance.

/// <summary>The player's gold balance.</summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public double Gold { get; set; }
}
