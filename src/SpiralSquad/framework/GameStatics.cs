namespace SpiralSquad.Framework;

/// <summary>
/// The game keeps its managers, row caches and window instances in statics, as a single-run mobile
/// game does. A process that runs the game several times (tests, benchmarks, the headless host) calls
/// <see cref="ResetAll"/> before each run so that every run starts from a clean slate.
/// Each type that owns static state registers how to clear it, once, from its static constructor.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> resets = new();

    /// <summary>Adds a reset step; called once per type that owns static state.</summary>
    public static void Register(Action reset)
    {
        lock (resets)
            resets.Add(reset);
    }

    /// <summary>Drops every singleton instance and empties every static cache of the game.</summary>
    public static void ResetAll()
    {
        Action[] all;
        lock (resets)
            all = resets.ToArray();
        foreach (var reset in all)
            reset();
    }
}
