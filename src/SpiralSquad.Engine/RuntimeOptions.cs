namespace SpiralSquad.Engine;

/// <summary>How a runtime is set up: where it saves, its random seed and its screen size.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Where the store and the log live; by default a fresh folder of its own, so runs never share a save by accident.</summary>
    public string SaveDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "SpiralSquad-" + Guid.NewGuid().ToString("N"));

    /// <summary>The seed of the random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The screen's width in pixels.</summary>
    public int ScreenWidth { get; init; } = 750;

    /// <summary>The screen's height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1334;

    /// <summary>True when no window exists (tests and benchmarks).</summary>
    public bool Headless { get; init; } = true;

    /// <summary>When set, the rewarded-advertisement service is always ready and every advertisement completes at once.</summary>
    public bool AdsAutoComplete { get; init; }

    /// <summary>The wall clock for what the engine stamps with the date (the log's run header, the names of files kept aside); the machine's clock unless a host gives another.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>A file the log appends to from the start of the run (before the preference store loads); null keeps the log in memory.</summary>
    public string? LogFile { get; init; }
}
