/*
 * Drives the shop window inside the booted game, clicking its buttons by scene path and reading
 * back the texts the rows show. SideWindowRun registers the layouts and starts the managers, Open
 * shows the window, and Row and TextAt turn an item index into a path and a path into its text.
 * The last test opens nothing and only checks that the side windows' layouts contain the listed
 * controls.
 */
using SpiralSquad.Economy;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Side;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Side;

public sealed class ShopWindowTests : IDisposable
{
    private readonly SideWindowRun _side = new();

    public void Dispose() => _side.Dispose();

    /// <summary>
    /// The index counts from zero and matches the item id in these tests: clicking in Row(1) ends
    /// with UseItemId 1.
    /// </summary>
    private static string Row(int index) => SideWindowRun.Modal("ShopWindow") + "/Root/bg/List/Item" + index;

    [Fact]
    public void The_shop_shows_one_row_per_item_with_its_state()
    {
        CurrencyMgr.Instance.Gold = 1200;

        Open();

        Assert.Equal(ShopMgr.Instance.itemInfoList.Count, ShopWindow.Instance!.itemViewList.Count);
        Assert.Equal("Classic squad", TextAt(Row(0) + "/Desc"));
        Assert.Equal("In use", TextAt(Row(0) + "/btnAction/Text"));
        Assert.Equal("Unlock for 5000 gold", TextAt(Row(1) + "/Desc"));
        Assert.Equal("<color=#FF0000>1200</color>/5000", TextAt(Row(1) + "/Progress"));
        Assert.Equal("Unlock", TextAt(Row(1) + "/btnAction/Text"));
        Assert.False(_side.Game.Host.Find(Row(1) + "/New")!.ActiveSelf);
        Assert.Empty(_side.Game.Errors);
    }

    [Fact]
    public void Unlocking_then_using_an_item_follows_the_shop_while_open()
    {
        var host = _side.Game.Host;
        CurrencyMgr.Instance.Gold = 5000;
        Open();

        Assert.True(host.Click(Row(1) + "/btnAction"));
        // The row is read a frame after the click, which gives the open window time to redraw it.
        host.Frames(1);
        Assert.Equal("Use", TextAt(Row(1) + "/btnAction/Text"));
        Assert.True(host.Find(Row(1) + "/New")!.ActiveSelf);

        // The same button now does something else: its first click unlocked the item, this one
        // puts it in use.
        Assert.True(host.Click(Row(1) + "/btnAction"));
        host.Frames(1);

        Assert.Equal(1, ShopMgr.Instance.UseItemId);
        Assert.Equal("In use", TextAt(Row(1) + "/btnAction/Text"));
        // The free item was in use without ever being unlocked: given up, it is locked like any other until unlocked.
        Assert.Equal("Unlock", TextAt(Row(0) + "/btnAction/Text"));
        // The price is a threshold and not a cost, so the full 5000 is still there after unlocking
        // and using.
        Assert.Equal(5000, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void Every_control_the_side_windows_look_up_is_in_their_layouts()
    {
        foreach (var (window, paths) in new[]
        {
            ("RateWindow", new[] { "Root/bg/btnYes", "Root/bg/btnNo" }),
            ("ShopWindow", new[] { "Root/bg/List", "Root/bg/btnClose" }),
            ("SignWindow", new[] { "Root/bg/Days", "Root/bg/txtDays", "Root/bg/btnClose" }),
            ("SettingWindow", new[] { "Root/bg" }),
        })
        {
            // GetWindow delivers the window without opening it, and the paths below are relative
            // to its own transform, hence the leading "Root".
            var built = WindowMgr.Instance.GetWindow(window);
            Assert.NotNull(built);
            Assert.Equal(WindowType.Modal, built.windowInfo.windowType);
            foreach (var path in paths)
                Assert.True(built.Transform.Find(path) != null, window + " has no " + path);
        }

        Assert.Empty(_side.Game.Errors);
    }

    private void Open()
    {
        WindowMgr.Instance.OpenWindow<ShopWindow>();
        // Half a second outlasts the first 0.3 seconds in which a fresh dialog ignores presses;
        // without it the clicks that follow could be lost.
        _side.Game.Host.Step(0.5f);
    }

    /// <summary>
    /// A missing object or Text component gives null, so the caller's comparison fails with the
    /// expected text instead of a null reference.
    /// </summary>
    private string? TextAt(string path) => _side.Game.Host.Find(path)?.GetComponent<Text>()?.Content;
}
