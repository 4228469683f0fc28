namespace SpiralSquad.Engine.Hosting;

/// <summary>How the game is booted by a host.</summary>
/// <param name="SaveDirectory">Folder of the preference store and the log file; created when missing.</param>
/// <param name="Seed">Seed of the run's one random source.</param>
/// <param name="ScreenWidth">Screen width in pixels.</param>
/// <param name="ScreenHeight">Screen height in pixels.</param>
/// <param name="FrameTime">Seconds of one stepped frame.</param>
/// <param name="AdsAutoComplete">The ad service is always ready and every rewarded advertisement completes at once.</param>
public sealed record HostOptions(
    string SaveDirectory,
    int Seed = 1,
    int ScreenWidth = 750,
    int ScreenHeight = 1334,
    float FrameTime = 1f / 60f,
    bool AdsAutoComplete = false)
{
    /// <summary>Defaults everywhere; <see cref="SaveDirectory"/> must still be set (<c>new HostOptions { SaveDirectory = dir }</c>).</summary>
    public HostOptions()
        : this(string.Empty)
    {
    }

    /// <summary>The runtime set-up these options stand for, with the log file in the save directory.</summary>
    public RuntimeOptions ToRuntimeOptions(bool headless) => new()
    {
        SaveDirectory = SaveDirectory,
        Seed = Seed,
        ScreenWidth = ScreenWidth,
        ScreenHeight = ScreenHeight,
        Headless = headless,
        AdsAutoComplete = AdsAutoComplete,
        LogFile = Path.Combine(SaveDirectory, Logging.Log.FileName),
    };

    /// <summary>Throws with the fix when an option cannot run.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(SaveDirectory))
            throw new ArgumentException("HostOptions.SaveDirectory is empty: give the host a folder for the store and the log (a fresh temporary folder for tests).");
        if (!(FrameTime > 0f) || !float.IsFinite(FrameTime))
            throw new ArgumentException($"HostOptions.FrameTime is {FrameTime}: a frame must last a positive number of seconds (1/60 by default).");
        if (ScreenWidth <= 0 || ScreenHeight <= 0)
            throw new ArgumentException($"HostOptions screen size {ScreenWidth} x {ScreenHeight} is empty: both sides must be at least 1 pixel.");
    }
}
