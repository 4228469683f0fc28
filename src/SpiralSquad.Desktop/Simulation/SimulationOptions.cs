using SpiralSquad.Autoplay;
using SpiralSquad.Framework;

namespace SpiralSquad.Desktop.Simulation;

/// <summary>What a balance run plays.</summary>
/// <param name="Minutes">Minutes of game time to play; more than 0.</param>
/// <param name="Strategy">How the bot plays.</param>
/// <param name="Seed">Seed of the game's random source and of the bot's.</param>
public sealed record SimulationOptions(double Minutes, AutoPlayStrategy Strategy, int Seed = 1)
{
    /// <summary>Frames of one second of game time: the game's stepped clock.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>Game seconds between two rows of the table.</summary>
    public const int SampleSeconds = 10;

    /// <summary>
    /// Folder of the run's save store and log; null for a fresh temporary folder that the run deletes
    /// when it ends. A balance run always starts from a new player's save.
    /// </summary>
    public string? SaveDirectory { get; init; }

    /// <summary>Game minutes of play between two times away; null when the player never leaves.</summary>
    public double? AwayEveryMinutes { get; init; }

    /// <summary>Minutes of each time away (the game closed, the clock running on).</summary>
    public double AwayMinutes { get; init; } = 60;

    /// <summary>Whole frames the run plays.</summary>
    public long TotalFrames => (long)Math.Round(Minutes * 60 * FramesPerSecond);

    /// <summary>Rewarded advertisements complete at once for the strategies that take rewards; the idle player never asks for one.</summary>
    public bool AdsAutoComplete => Strategy != AutoPlayStrategy.Idle;
}
