/*
 * Opens SignWindow in a running game and checks that its day tiles show the state held by SignMgr
 * and that taps on them reach it. Tiles are found by scene path, and their state is read from the
 * children Glow, Lock and Signed. The host must step frames after opening or clicking before the
 * result is checked.
 */
using SpiralSquad.Economy;
using SpiralSquad.Engine.UI;
using SpiralSquad.Side;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Side;

public sealed class SignWindowTests : IDisposable
{
    private readonly SideWindowRun _side = new();

    public void Dispose() => _side.Dispose();

    private static string Tile(int day) => SideWindowRun.Modal("SignWindow") + "/Root/bg/Days/Day" + day;

    [Fact]
    public void A_tap_on_the_day_that_can_be_signed_signs_it_once()
    {
        var host = _side.Game.Host;
        WindowMgr.Instance.OpenWindow<SignWindow>();
        host.Step(0.5f);
        Assert.Equal(SignMgr.Instance.signInfoList.Count, SignWindow.Instance!.signViewList.Count);
        Assert.True(host.Find(Tile(1) + "/Glow")!.ActiveSelf);
        Assert.True(host.Find(Tile(2) + "/Lock")!.ActiveSelf);

        Assert.True(host.Click(Tile(1)));
        host.Frames(1);
        // Click reports true for the signed and the locked tile as well, so the taps do arrive; it
        // is the sign-in rule that keeps the count at 1 and the gold at 500.
        Assert.True(host.Click(Tile(1)));
        Assert.True(host.Click(Tile(2)));
        host.Frames(1);

        Assert.Equal(1, SignMgr.Instance.SignDay);
        Assert.Equal(500, CurrencyMgr.Instance.Gold);
        Assert.True(host.Find(Tile(1) + "/Signed")!.ActiveSelf);
        Assert.False(host.Find(Tile(1) + "/Glow")!.ActiveSelf);
        Assert.True(host.Find(Tile(2) + "/Lock")!.ActiveSelf);
        Assert.Equal("Days signed: 1", host.Find(SideWindowRun.Modal("SignWindow") + "/Root/bg/txtDays")!.GetComponent<Text>()!.Content);
        Assert.Empty(_side.Game.Errors);
    }

    [Fact]
    public void The_next_day_opens_when_the_window_is_opened_on_a_later_date()
    {
        var host = _side.Game.Host;
        // Signed before the window exists, so the tiles must take their state from SignMgr on
        // opening.
        SignMgr.Instance.TrySign(1);
        _side.Clock.Advance(TimeSpan.FromDays(1));

        WindowMgr.Instance.OpenWindow<SignWindow>();
        host.Step(0.5f);

        Assert.True(host.Find(Tile(2) + "/Glow")!.ActiveSelf);
        Assert.False(host.Find(Tile(2) + "/Lock")!.ActiveSelf);
        // The 1000 gold of day 2 is shown in short form.
        Assert.Equal("1K", host.Find(Tile(2) + "/Reward")!.GetComponent<Text>()!.Content);
    }
}
