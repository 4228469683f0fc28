using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: the price of the second world, as on a fresh save.

/// <summary>The worlds: which one is shown, and the price of the next.</summary>
public sealed class WorldMgr : Singleton<WorldMgr>
{
    public double GetPrice() => 200_000_000d;
}
