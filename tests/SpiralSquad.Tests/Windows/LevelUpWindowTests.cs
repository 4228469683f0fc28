/*
 * Opens the level-up window in a headless game and checks what it shows, what it reports to
 * analytics and when closing it leads to the rating window. The constructor lets the game start,
 * then registers a counter for rating requests that the tests read. Most checks go through scene
 * paths below one shared prefix, and time is stepped by hand so that the window's animations can
 * end before the next tap.
 */
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class LevelUpWindowTests : IDisposable
{
    /// <summary>
    /// Ends in a slash, so the name of a child can be appended directly.
    /// </summary>
    private static readonly string Win = GameRun.WindowPath("LevelUpWindow", "ModalPanel") + "/Root/win/";

    private readonly GameRun _game = new();
    private int _rateRequests;

    public LevelUpWindowTests()
    {
        Host.Step(1.5f);
        Send.RegisterMsg(SendType.ShowRate, _ => _rateRequests++);
    }

    private HeadlessHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1, "ATK: 10", "LV:1")]
    [InlineData(3, "ATK: 30", "LV:3")]
    [InlineData(10, "ATK: 100", "LV:10")]
    public void Opening_shows_the_attack_the_level_and_only_the_fighter_of_that_level(int level, string attack, string levelText)
    {
        // The expected attack is ten times the level: level 3 gives "ATK: 30".
        LevelUpWindow.Instance!.OpenWin(level);
        Host.Step(0.5f);

        Assert.Equal(attack, Find(Win + "txtNext (1)").GetComponent<Text>()!.Content);
        Assert.Equal(levelText, Find(Win + "TxtLv").GetComponent<Text>()!.Content);
        Assert.Equal(10, Find(Win + "GameObject").Transform.ChildCount);
        // Walks all ten models, so one left visible beside the right one fails the test too.
        for (var i = 1; i <= 10; i++)
            Assert.Equal(i == level, Find(Win + "GameObject/LV" + i).ActiveInHierarchy);
        Assert.Contains(Host.Logs, e => e.Text == "Analytics NewRogueLevel [" + level + "]");
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Only_the_first_level_3_announcement_that_is_closed_asks_for_the_rating()
    {
        Announce(1);
        Assert.Equal(0, _rateRequests);

        Announce(3);
        // The request comes from closing the level 3 window, since Announce has already tapped its
        // button; level 1 above brought none.
        Assert.Equal(1, _rateRequests);
        Assert.True(GameRun.IsOpen("RateWindow"));
        // A fresh dialog holds back presses for this long, so an earlier tap on "No" would not
        // count.
        Host.Step(SpiralSquad.UI.ClickGuard.GUARD_TIME);
        Assert.True(Host.Click(GameRun.WindowPath("RateWindow", "ModalPanel") + "/Root/bg/btnNo"));
        Host.Step(0.5f);

        Announce(3);
        Assert.Equal(1, _rateRequests);
        Assert.False(GameRun.IsOpen("RateWindow"));
        Assert.False(GameRun.IsOpen("LevelUpWindow"));
    }

    [Fact]
    public void Opening_while_open_changes_the_level_in_place_and_reports_it_again()
    {
        var window = LevelUpWindow.Instance!;
        window.OpenWin(2);
        Host.Step(0.5f);
        // The window is not closed in between, so the model of level 2 has to be hidden by the
        // second opening itself.
        window.OpenWin(4);
        Host.Step(0.5f);

        Assert.Equal(4, window.Level);
        Assert.Equal("LV:4", Find(Win + "TxtLv").GetComponent<Text>()!.Content);
        Assert.Equal("ATK: 40", Find(Win + "txtNext (1)").GetComponent<Text>()!.Content);
        Assert.False(Find(Win + "GameObject/LV2").ActiveSelf);
        Assert.True(Find(Win + "GameObject/LV4").ActiveSelf);
        // Matches the start of the entry because the two reports carry different levels, 2 and 4.
        Assert.Equal(2, Host.Logs.Count(e => e.Text.StartsWith("Analytics NewRogueLevel", StringComparison.Ordinal)));

        Assert.True(Host.Click(Win + "btnCollect"));
        Host.Step(0.5f);
        Assert.False(GameRun.IsOpen("LevelUpWindow"));
        Assert.False(Find(GameRun.WindowPath("LevelUpWindow", "ModalPanel")).ActiveSelf);
    }

    /// <summary>Opens the window for a level and closes it with its button, as the player does.</summary>
    private void Announce(int level)
    {
        // The half second before the tap lets the window open and take presses; the one after lets
        // it close, so callers see the state that follows.
        LevelUpWindow.Instance!.OpenWin(level);
        Host.Step(0.5f);
        Assert.True(Host.Click(Win + "btnCollect"));
        Host.Step(0.5f);
    }

    /// <summary>
    /// Fails with the missing path in the message instead of a bare null reference further on.
    /// </summary>
    private GameObject Find(string path) => Host.Find(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);
}
