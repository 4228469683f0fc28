/*
 * Prepares a late-game save in a temporary folder, starts a game on that folder and compares the
 * fighters it spawned with the saved squad. The managers are reached through static instances, so
 * they are reset between preparing and playing, and once more when the test is disposed. The squad
 * is then merged until no pair is left, and the same agreement is checked again.
 */
using SpiralSquad.Characters;
using SpiralSquad.Desktop;
using SpiralSquad.Economy;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;

namespace SpiralSquad.Tests.Desktop;

/// <summary>The prepared late-game saves (the prepare-save command's and the bench scene's) hold a squad the game can play.</summary>
public sealed class PreparedSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "SpiralSquadPrepared", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameStatics.ResetAll();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_prepared_squad_agrees_with_its_roster_and_merges_into_levels_that_exist(int world, bool everyLevel)
    {
        BenchScene.PrepareSave(_dir, world, everyLevel, 0);
        GameStatics.ResetAll();
        using var game = new GameRun(_dir);
        game.Host.Step(1.5f);
        var mgr = CharMgr.Instance;

        Assert.Equal(BenchScene.Fighters, mgr.charViews.Count);
        Assert.Equal(world, WorldMgr.Instance.WorldID);
        Assert.Equal(CharMgr.SQUAD_PLACES, WorldMgr.Instance.GetCurWorld().info.CountLimit());
        foreach (var view in mgr.charViews)
        {
            var level = view.info.Level;
            // countIndex starts at 1 while charList starts at 0, so place 1 is read from
            // charList[0].
            Assert.Equal(mgr.charList[view.info.countIndex - 1], level);
            Assert.Equal("LV" + level + "(Clone)", view.go.Name);
        }

        Assert.Equal(everyLevel ? 10 : 4, mgr.charViews.Select(v => v.info.Level).Distinct().Count());
        // Ends once no two fighters can merge, so each merge has to use up a pair.
        while (mgr.HasCanMergeChar())
            mgr.MergeChar();
        Assert.All(mgr.charList, level => Assert.InRange(level, 0, CharMgr.CHAR_MAX_LEVEL));
        Assert.All(mgr.charViews, v => Assert.Equal(mgr.charList[v.info.countIndex - 1], v.info.Level));
        Assert.Empty(game.Errors);
    }
}
