namespace SpiralSquad.Desktop.Simulation;

/// <summary>
/// One row of the balance table: the game's own figures at one moment, read from its managers (the
/// gold, the fighters, the economy's counters and prices, the guide, the world, the boosts).
/// </summary>
public sealed class SimulationSample
{
    /// <summary>Game seconds played: frames run / 60.</summary>
    public double Time { get; init; }

    public double Gold { get; init; }

    /// <summary>Income per second as the main screen shows it, every boost included.</summary>
    public double IncomePerSecond { get; init; }

    /// <summary>Gold of one landed blow, without boosts.</summary>
    public double GoldPerBlow { get; init; }

    /// <summary>Fighters in the line; the summoned hero is not one of them.</summary>
    public int Fighters { get; init; }

    /// <summary>Fighters of each level: entry 0 counts level 1, entry 9 level 10.</summary>
    public IReadOnlyList<int> FightersByLevel { get; init; } = Array.Empty<int>();

    /// <summary>Highest fighter level reached (the economy world's best level).</summary>
    public int BestLevel { get; init; }

    public double AddPrice { get; init; }

    /// <summary>Fighters bought, with gold or for an advertisement.</summary>
    public int AddCount { get; init; }

    public double MergePrice { get; init; }

    public int MergeCount { get; init; }

    public double IncomePrice { get; init; }

    public int IncomeCount { get; init; }

    /// <summary>The guide's step; past 3 the guide is finished.</summary>
    public int GuideStep { get; init; }

    /// <summary>The world on screen.</summary>
    public int World { get; init; }

    public int WorldsUnlocked { get; init; }

    public int BossKills { get; init; }

    public bool DoubleIncome { get; init; }

    public bool DoubleSpeed { get; init; }

    /// <summary>The summoned hero fights along.</summary>
    public bool Hero { get; init; }

    /// <summary>The tap boost runs (income shown doubled while the player keeps tapping).</summary>
    public bool TapBoost { get; init; }

    /// <summary>How many of the four boosts run.</summary>
    public int BoostsActive => (DoubleIncome ? 1 : 0) + (DoubleSpeed ? 1 : 0) + (Hero ? 1 : 0) + (TapBoost ? 1 : 0);
}
