namespace SpiralSquad.Engine.Raylib;

/// <summary>How long a window run lasts and what it leaves behind.</summary>
public sealed record RunSettings
{
    /// <summary>Quit once this much game time (unscaled seconds) has passed; null runs until closed.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>A PNG of the last frame, written at quit; its folder is created. Null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Write a PNG into <see cref="ScreenshotFolder"/> each time this much game time (unscaled seconds) has
    /// passed, named after the time (shot-005s.png, shot-010s.png, ...); null for none.
    /// </summary>
    public double? ScreenshotEverySeconds { get; init; }

    /// <summary>Where a timed screenshot series goes; the folder is created.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Run this many frames, timing each, then quit; 0 for a normal run.</summary>
    public int BenchFrames { get; init; }

    /// <summary>The longest frame time handed to the runtime, so a stall does not leap the game ahead.</summary>
    public float MaxFrameSeconds { get; init; } = 1f / 3f;
}
