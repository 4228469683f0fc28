using System.Numerics;
using SpiralSquad.Content.UI;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class LevelUpWindowTests : IDisposable
{
    private const string WIN = "UIRoot/Win_LevelUpWindow/Root/win/";

    private readonly CleanRun _run = new();
    private int _rateRequests;

    public LevelUpWindowTests()
    {
        Win_LevelUpWindow.Register(_run.Runtime.Resources);
        // As the rate manager does: the prompt opens and is never offered again.
        Send.RegisterMsg(SendType.ShowRate, _ =>
        {
            _rateRequests++;
            RateMgr.Instance.IsShowRate = true;
        });
    }

    private Runtime Runtime => _run.Runtime;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1, "ATK: 10", "LV:1")]
    [InlineData(3, "ATK: 30", "LV:3")]
    [InlineData(10, "ATK: 100", "LV:10")]
    public void Opening_shows_the_attack_the_level_and_only_the_fighter_of_that_level(int level, string attack, string levelText)
    {
        LevelUpWindow.Instance!.OpenWin(level);
        Frames(30);

        Assert.Equal(attack, Find(WIN + "txtNext (1)").GetComponent<Text>()!.Content);
        Assert.Equal(levelText, Find(WIN + "TxtLv").GetComponent<Text>()!.Content);
        var pictures = Find(WIN + "GameObject").Transform.Children;
        Assert.Equal(10, pictures.Count);
        for (var i = 1; i <= 10; i++)
            Assert.Equal(i == level, Find(WIN + "GameObject/LV" + i).ActiveInHierarchy);
        Assert.Contains(Runtime.Log.Entries, e => e.Text == "Analytics NewRogueLevel [" + level + "]");
    }

    [Fact]
    public void Only_the_first_level_3_announcement_that_is_closed_asks_for_the_rating()
    {
        Announce(1);
        Assert.Equal(0, _rateRequests);

        Announce(3);
        Assert.Equal(1, _rateRequests);

        Announce(3);
        Assert.Equal(1, _rateRequests);
        Assert.False(LevelUpWindow.Instance!.hasOpen);
    }

    [Fact]
    public void Opening_while_open_changes_the_level_in_place_and_reports_it_again()
    {
        var window = LevelUpWindow.Instance!;
        window.OpenWin(2);
        Frames(30);
        window.OpenWin(4);
        Frames(30);

        Assert.Equal(4, window.Level);
        Assert.Equal("LV:4", Find(WIN + "TxtLv").GetComponent<Text>()!.Content);
        Assert.Equal("ATK: 40", Find(WIN + "txtNext (1)").GetComponent<Text>()!.Content);
        Assert.False(Find(WIN + "GameObject/LV2").ActiveSelf);
        Assert.True(Find(WIN + "GameObject/LV4").ActiveSelf);
        Assert.Equal(2, Runtime.Log.Entries.Count(e => e.Text.StartsWith("Analytics NewRogueLevel", StringComparison.Ordinal)));

        // One registration of the button: one tap closes it.
        Tap(WIN + "btnCollect");
        Frames(30);
        Assert.False(window.hasOpen);
        Assert.DoesNotContain(Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>Opens the window for a level and closes it with its button, as the player does.</summary>
    private void Announce(int level)
    {
        LevelUpWindow.Instance!.OpenWin(level);
        Frames(30);
        Tap(WIN + "btnCollect");
        Frames(30);
    }

    private GameObject Find(string path) => Runtime.Scene.Find(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);

    /// <summary>Taps the centre of a UI object, which must be the object the tap reaches.</summary>
    private void Tap(string path)
    {
        var target = Find(path);
        var centre = target.RectTransform!.GetScreenQuad().Center;
        var at = new Vector2(centre.X, centre.Y);
        var hit = Runtime.Ui.TapTargetAt(at);
        Assert.True(hit != null && hit.Transform.IsChildOf(target.Transform), path + " is covered by " + hit?.Transform.GetPath());
        Runtime.Input.ReportPointerDown(at);
        Runtime.Input.ReportPointerUp(at);
        Frames(1);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Runtime.Tick(1f / 60f);
    }
}
