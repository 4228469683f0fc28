/*
 * Checks that changed preferences are written by themselves within the set delay, and that no
 * write happens otherwise. The tests tick a runtime by hand and look at the file in a temporary
 * directory instead of asking the store that was changed.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Tests.Engine;

public sealed class AutoSaveTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.3f)]
    public void A_change_reaches_the_disk_before_it_is_two_seconds_old(float frame)
    {
        using var runtime = new Runtime(new RuntimeOptions { SaveDirectory = _dir.Path });
        runtime.Preferences.AutoSaveDelay = 2f;
        runtime.Tick(frame);
        runtime.Preferences.SetInt("gold", 7);
        var changedBy = runtime.Time.UnscaledTime;

        double savedAt = double.NaN;
        // NaN means not yet saved. 200 frames of 1/60 s are 3.3 s, so the limit leaves room beyond
        // the 2 s delay.
        for (var i = 0; i < 200 && double.IsNaN(savedAt); i++)
        {
            runtime.Tick(frame);
            if (OnDisk().GetInt("gold") == 7)
                savedAt = runtime.Time.UnscaledTime;
        }

        Assert.False(double.IsNaN(savedAt));
        Assert.InRange(savedAt - changedBy, 0, 2.0);
        // Not written on every frame either: the first write waits for most of the allowance.
        Assert.True(savedAt - changedBy > 2.0 - 3 * frame, $"saved after {savedAt - changedBy} s");
    }

    [Fact]
    public void Nothing_is_written_while_the_store_is_unchanged_or_autosave_is_off()
    {
        using var runtime = new Runtime(new RuntimeOptions { SaveDirectory = _dir.Path });
        runtime.Preferences.SetInt("gold", 7);
        // No delay has been set yet, so 10 s of frames leave no file.
        for (var i = 0; i < 600; i++)
            runtime.Tick(1f / 60f);
        Assert.False(File.Exists(runtime.Preferences.FilePath));

        runtime.Preferences.AutoSaveDelay = 2f;
        for (var i = 0; i < 180; i++)
            runtime.Tick(1f / 60f);
        Assert.True(File.Exists(runtime.Preferences.FilePath));
        var written = File.GetLastWriteTimeUtc(runtime.Preferences.FilePath);
        // Moved back an hour, so that a rewrite in the next 5 s would show even where file times
        // are coarse.
        File.SetLastWriteTimeUtc(runtime.Preferences.FilePath, written.AddHours(-1));
        for (var i = 0; i < 300; i++)
            runtime.Tick(1f / 60f);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(runtime.Preferences.FilePath));
    }

    /// <summary>
    /// Loads a new store from the directory, so it sees what was written and not what is in memory.
    /// </summary>
    private PreferenceStore OnDisk() => new(_dir.Path, new SpiralSquad.Engine.Logging.Log());
}
