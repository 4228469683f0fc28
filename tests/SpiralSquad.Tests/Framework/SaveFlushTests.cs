/*
 * Runs the game twice on one save folder and checks which stored values reach the second run. Each
 * test writes the integer "probe" in a first GameRun, ends that run with deleteSave false so the
 * folder stays, and reads the value back in a second one. The first run is ended before the second
 * is built, because both are read through the same static LocalSave.
 */
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Framework;

public sealed class SaveFlushTests : IDisposable
{
    private readonly string _save = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_save))
            Directory.Delete(_save, recursive: true);
    }

    [Fact]
    public void A_second_start_reads_back_what_the_first_saved_at_quit()
    {
        var first = new GameRun(_save, SystemLanguage.German);
        first.Host.Step(1.2f);
        LocalSave.SetInt("probe", 7);
        first.Host.Quit();
        first.End(deleteSave: false);

        // This run is given no language, so the German expected below must come from the save.
        using var second = new GameRun(_save);
        second.Host.Frames(1);

        Assert.Equal(SystemLanguage.German, LanguageMgr.Instance.CurLang);
        Assert.Equal(7, LocalSave.GetInt("probe", 0));
    }

    [Theory]
    [InlineData("lose focus", true)]
    [InlineData("regain focus", false)]
    [InlineData("crash", true)]
    [InlineData("nothing", false)]
    public void Losing_focus_and_a_crash_flush_the_store_and_regaining_focus_does_not(string what, bool kept)
    {
        var first = new GameRun(_save);
        first.Host.Frames(2);
        LocalSave.SetInt("probe", 7);
        switch (what)
        {
            case "lose focus":
                first.Host.SetFocus(false);
                break;
            case "regain focus":
                first.Host.SetFocus(true);
                break;
            case "crash":
                CrashCallBack.Current!.CarshCallBack();
                Assert.Contains(first.Host.Logs, e => e.Text == "【CrashCallBack :CarshCallBack");
                break;
        }

        // Host.Quit is left out on purpose of the case: without a save at quit, 7 survives if the
        // event in the switch flushed it, and otherwise the default 0 is read.
        first.End(deleteSave: false);
        using var second = new GameRun(_save);

        Assert.Equal(kept ? 7 : 0, LocalSave.GetInt("probe", 0));
    }
}
