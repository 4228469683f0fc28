using SpiralSquad.Autoplay;
using SpiralSquad.Desktop;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Engine;

namespace SpiralSquad.Tests.Reliability;

/// <summary>The program run as a child process: signals quit it with the save written, and one save folder takes one copy.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_quits_like_the_close_button_with_everything_saved(string signal)
    {
        using var child = new HeadlessChild(_dir.Path, seed: 3);
        await child.Started.WaitAsync(Patience);
        // Play on until the game has changed since its last save, so a quit without a save would lose it.
        var deadline = DateTime.UtcNow + Patience;
        while (child.Reports.Count(r => r.Kind == "tick") < 3 && DateTime.UtcNow < deadline)
            await Task.Delay(20);

        // A program started with hang-ups ignored (nohup) is meant to outlive them: the game keeps playing
        // then, and the end of the run is asked for with TERM instead.
        if (signal == "HUP" && HangUpIgnored())
        {
            child.Signal(signal);
            await Task.Delay(1000);
            Assert.Null(child.WaitForExit(TimeSpan.Zero));
            signal = "TERM";
        }

        child.Signal(signal);

        Assert.Equal(0, child.WaitForExit(Patience));
        var end = Assert.Single(child.Reports, r => r.Kind == "end");
        var log = new Log();
        var saved = AutoPlayState.FromStore(new PreferenceStore(_dir.Path, log));
        Assert.Equal(end.State, saved);
        Assert.Empty(log.Entries);
        Assert.Empty(child.Errors);
    }

    // The mask of ignored signals this process hands on to its children; SIGHUP is signal 1.
    private static bool HangUpIgnored()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & 1UL) != 0;
        }

        return false;
    }

    [Fact]
    public async Task A_second_copy_on_the_same_save_folder_says_so_and_exits_with_code_3_and_the_first_plays_on()
    {
        // What a copy killed mid-save left behind goes once a copy holds the folder.
        File.WriteAllText(Path.Combine(_dir.Path, PreferenceStore.FileName + ".99999.tmp"), "{");
        using var first = new HeadlessChild(_dir.Path, seed: 1);
        await first.Started.WaitAsync(Patience);
        Assert.False(File.Exists(Path.Combine(_dir.Path, PreferenceStore.FileName + ".99999.tmp")));

        using var second = new HeadlessChild(_dir.Path, seed: 2);
        Assert.Equal(SaveFolderLock.InUseExitCode, second.WaitForExit(Patience));
        Assert.Contains(second.Errors, e => e.Contains("already running", StringComparison.Ordinal) && e.Contains(_dir.Path, StringComparison.Ordinal));
        Assert.Empty(second.Reports);

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit(Patience));
        // Once the first copy is gone, the folder is free again.
        using var third = new HeadlessChild(_dir.Path, seed: 2);
        await third.Started.WaitAsync(Patience);
    }
}
