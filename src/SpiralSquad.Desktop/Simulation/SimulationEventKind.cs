namespace SpiralSquad.Desktop.Simulation;

/// <summary>The moments of a balance run that its summary lists.</summary>
public enum SimulationEventKind
{
    /// <summary>The first merge bought (with gold or for an advertisement).</summary>
    FirstMerge,

    /// <summary>A new best fighter level; the value is the level.</summary>
    BestLevel,

    /// <summary>A boss killed; the value is how many so far.</summary>
    BossKill,

    /// <summary>The gold first reaches the price of the next world; the value is the price.</summary>
    WorldPriceReached,

    /// <summary>A world unlocked; the value is its id.</summary>
    WorldUnlocked,

    /// <summary>The player came back after a time away; the value is the gold the welcome-back window paid.</summary>
    CameBack,
}
