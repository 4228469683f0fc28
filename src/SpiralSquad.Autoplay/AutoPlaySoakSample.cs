using SpiralSquad.Framework;

namespace SpiralSquad.Autoplay;

/// <summary>What a soak run measured at the end of one minute of game time.</summary>
/// <param name="Minute">Whole minutes of game time played in this run (the restart counts on).</param>
/// <param name="HeapBytes">Managed heap after a full, compacting collection.</param>
/// <param name="PooledObjects">Objects waiting in the object pool's reuse lists.</param>
/// <param name="SceneObjects">Every object in the scene, active or not, the pooled ones included.</param>
/// <param name="Gold">The balance.</param>
/// <param name="Fighters">Entries of the roster that are not merged away.</param>
/// <param name="RosterEntries">Entries of the roster, merged-away fighters included: every fighter ever bought.</param>
/// <param name="StoreKeys">Keys in the save store; each fighter ever bought keeps two.</param>
/// <param name="LogEntries">Entries the log holds in memory since the run started.</param>
/// <param name="WallSeconds">Real seconds the minute took to play.</param>
public sealed record AutoPlaySoakSample(
    int Minute,
    long HeapBytes,
    int PooledObjects,
    int SceneObjects,
    double Gold,
    int Fighters,
    int RosterEntries,
    int StoreKeys,
    int LogEntries,
    double WallSeconds);
