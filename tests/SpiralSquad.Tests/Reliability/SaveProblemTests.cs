/*
 * Starts the game headless on folders where a save must fail, and once on a good folder for
 * contrast. The theory puts the obstacle in place, boots, checks the banner and the logged error,
 * then removes the obstacle and steps on until a retry succeeds. Each test disposes its host at
 * its end, before Dispose clears the game's statics and the temporary folder.
 */
using System.Numerics;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Engine;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Reliability;

/// <summary>A game started on a save folder that cannot take a save: it runs, tells the player, and recovers once the folder is fixed.</summary>
public sealed class SaveProblemTests : IDisposable
{
    private const string Bar = "UIRoot/SystemPanel/SaveBanner/Bar";

    private readonly TempDirectory _dir = new();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _dir.Dispose();
    }

    [Theory]
    [InlineData("folder is a file", SaveProblemKind.FolderUnavailable)]
    [InlineData("store file is a folder", SaveProblemKind.FileBlocked)]
    [InlineData("under /proc", SaveProblemKind.FolderUnavailable)]
    public void The_game_starts_shows_a_banner_that_takes_no_taps_and_drops_it_once_a_save_succeeds(string setup, SaveProblemKind kind)
    {
        // The first case points at a path inside the temporary folder that will be a file; the
        // default case uses the temporary folder itself, which exists.
        var folder = setup switch
        {
            "folder is a file" => _dir.File("save"),
            "under /proc" => "/proc/self/spiral-squad-save",
            _ => _dir.Path,
        };
        // The obstacle has to be there before the host starts. The /proc case needs none, because
        // no folder can be created there.
        if (setup == "folder is a file")
            File.WriteAllText(folder, "");
        else if (setup == "store file is a folder")
            Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName));

        using var host = GameHost.StartHeadless(new HostOptions { SaveDirectory = folder, AdsAutoComplete = true });
        host.Step(5f);

        var bar = host.Find(Bar);
        Assert.NotNull(bar);
        Assert.True(bar.ActiveInHierarchy);
        Assert.Equal(SaveBanner.TextOf(kind), host.Find(Bar + "/Text")!.GetComponent<Text>()!.Content);
        Assert.Contains(host.Logs, e => e.Level == LogLevel.Error && e.Text.Contains(PreferenceStore.FileName, StringComparison.Ordinal));
        // A tap on the banner reaches whatever lies below it, never the banner.
        var top = new Vector2(host.Runtime.ScreenWidth / 2f, host.Runtime.ScreenHeight - 10f);
        Assert.False(host.Runtime.Ui.RaycastTopmost(top, out var hit) && hit.GameObject!.Transform.IsChildOf(bar.Transform));

        // Nothing can clear the way under /proc, so the recovery half below is left to the other
        // two cases.
        if (setup == "under /proc")
            return;
        if (setup == "folder is a file")
            File.Delete(folder);
        else
            Directory.Delete(Path.Combine(folder, PreferenceStore.FileName));
        // The retries back off, but come at least once a minute.
        host.Step(65f);

        Assert.False(bar.ActiveInHierarchy);
        Assert.Null(host.Runtime.Preferences.Problem);
        Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
        // One error covers the whole run: a retry that fails again must not log another.
        Assert.Single(host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_good_folder_shows_no_banner()
    {
        using var host = GameHost.StartHeadless(new HostOptions { SaveDirectory = _dir.Path, AdsAutoComplete = true });
        host.Step(5f);
        // The bar exists but is switched off, so Find has to return inactive objects too.
        Assert.False(host.Find(Bar)!.ActiveSelf);
        Assert.Null(host.Runtime.Preferences.Problem);
    }
}
