using System.Numerics;
using SpiralSquad.Content.UI;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class NewMapWindowTests : IDisposable
{
    private const string BG = "UIRoot/Win_NewMapWindow/Root/Bg/";

    private readonly CleanRun _run = new();
    private int _unlocks;

    public NewMapWindowTests()
    {
        Win_NewMapWindow.Register(_run.Runtime.Resources);
        Send.RegisterMsg(SendType.UnlockWorld, _ => _unlocks++);
    }

    private Runtime Runtime => _run.Runtime;

    private static double Price => WorldMgr.Instance.GetPrice();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0d, true)]
    [InlineData(-1d, false)]
    [InlineData(0.5d, true)]
    public void The_unlock_takes_the_price_when_the_gold_covers_it_and_otherwise_does_nothing(double beyondPrice, bool unlocked)
    {
        CurrencyMgr.Instance.Gold = Price + beyondPrice;
        Open();

        Assert.Equal(ToolMgr.ACNum(Price, false, 3), Find(BG + "btnUnlock/Text").GetComponent<Text>()!.Content);
        Assert.Equal(!unlocked, Find(BG + "btnUnlock/Not").ActiveSelf);
        Tap(BG + "btnUnlock");
        Frames(30);

        Assert.Equal(unlocked ? 1 : 0, _unlocks);
        Assert.Equal(!unlocked, NewMapWindow.Instance!.hasOpen);
        Assert.Equal(unlocked ? beyondPrice : Price + beyondPrice, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void Gold_gained_while_the_window_is_open_unlocks_nothing_until_the_window_is_opened_again()
    {
        Open();
        CurrencyMgr.Instance.Gold = Price * 2;
        Frames(30);

        Assert.True(Find(BG + "btnUnlock/Not").ActiveSelf);
        Tap(BG + "btnUnlock");
        Frames(30);
        Assert.Equal(0, _unlocks);
        Assert.True(NewMapWindow.Instance!.hasOpen);

        Tap(BG + "btnClose");
        Frames(30);
        Open();
        Assert.False(Find(BG + "btnUnlock/Not").ActiveSelf);
        Tap(BG + "btnUnlock");
        Frames(30);
        Assert.Equal(1, _unlocks);
        Assert.Equal(Price, CurrencyMgr.Instance.Gold);
    }

    private void Open()
    {
        WindowMgr.Instance.OpenWindow<NewMapWindow>();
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
