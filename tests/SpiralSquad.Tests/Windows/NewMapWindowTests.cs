/*
 * Checks buying a world through NewMapWindow in a headless game. The constructor runs the game,
 * takes world 2 away and counts UnlockWorld messages, so each test starts with one world owned and
 * one for sale. The tests set the gold, open the window, click the unlock button and compare gold,
 * world list and message count. They find nodes by path, and let the game step after each click
 * before looking at the outcome.
 */
using SpiralSquad.Economy;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class NewMapWindowTests : IDisposable
{
    private static readonly string Bg = GameRun.WindowPath("NewMapWindow", "ModalPanel") + "/Root/Bg/";

    private readonly GameRun _game = new();
    private int _unlocks;

    public NewMapWindowTests()
    {
        Host.Step(1.5f);
        // A player who has world 1 only: world 2 is still to buy.
        LockWorld2();
        // Counts the message itself, so a test can tell a purchase from a click that did nothing.
        Send.RegisterMsg(SendType.UnlockWorld, _ => _unlocks++);
    }

    private HeadlessHost Host => _game.Host;

    private static double Price => WorldMgr.Instance.GetPrice();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0d, true)]
    [InlineData(-1d, false)]
    [InlineData(0.5d, true)]
    public void The_unlock_takes_the_price_when_the_gold_covers_it_and_otherwise_does_nothing(double beyondPrice, bool unlocked)
    {
        // Read before the click, because the later asserts need the price that applied when the
        // window opened.
        var price = Price;
        CurrencyMgr.Instance.Gold = price + beyondPrice;
        Open();

        Assert.Equal(ToolMgr.ACNum(price, false, 3), Find(Bg + "btnUnlock/Text").GetComponent<Text>()!.Content);
        Assert.Equal(!unlocked, Find(Bg + "btnUnlock/Not").ActiveSelf);
        Assert.True(Host.Click(Bg + "btnUnlock"));
        Host.Step(0.5f);

        Assert.Equal(unlocked ? 1 : 0, _unlocks);
        Assert.Equal(!unlocked, GameRun.IsOpen("NewMapWindow"));
        // With 0.5 beyond the price, 0.5 is left after paying; with -1 the gold stays at price -
        // 1, untouched.
        Assert.Equal(unlocked ? beyondPrice : price + beyondPrice, CurrencyMgr.Instance.Gold);
        Assert.Equal(unlocked ? 2 : 1, WorldMgr.Instance.unlockWorldID.Count);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void With_every_world_unlocked_the_unlock_stays_grey_and_takes_no_gold()
    {
        // Calling the handler directly puts world 2 back without sending UnlockWorld, so _unlocks
        // is still 0 when the click is judged.
        WorldMgr.Instance.OnUnlockWorld(Send.EMPTY_OBJS);
        Assert.Equal(new List<int> { 1, 2 }, WorldMgr.Instance.unlockWorldID);
        CurrencyMgr.Instance.Gold = 1e12;
        Open();

        Assert.True(Find(Bg + "btnUnlock/Not").ActiveSelf);
        Assert.True(Host.Click(Bg + "btnUnlock"));
        Host.Step(0.5f);

        Assert.Equal(0, _unlocks);
        Assert.Equal(1e12, CurrencyMgr.Instance.Gold);
        Assert.Equal(new List<int> { 1, 2 }, WorldMgr.Instance.unlockWorldID);
        Assert.Equal(2, WorldMgr.Instance.WorldViews.Count);
    }

    private static void LockWorld2()
    {
        var worlds = WorldMgr.Instance;
        // World 2 has to go from the id list, the views and the saved list alike, or these would
        // disagree about what is owned.
        worlds.unlockWorldID.Remove(2);
        worlds.WorldViews.RemoveAll(v => v.info.worldID == 2);
        LocalSave.SetList(WorldMgr.UNLOCK_WORLDID, worlds.unlockWorldID);
    }

    [Fact]
    public void Gold_gained_while_the_window_is_open_unlocks_nothing_until_the_window_is_opened_again()
    {
        var price = Price;
        Open();
        // Twice the price covers the purchase, yet the button keeps the state it got on opening.
        // After reopening, one price is paid and one remains.
        CurrencyMgr.Instance.Gold = price * 2;
        Host.Step(0.5f);

        Assert.True(Find(Bg + "btnUnlock/Not").ActiveSelf);
        Assert.True(Host.Click(Bg + "btnUnlock"));
        Host.Step(0.5f);
        Assert.Equal(0, _unlocks);
        Assert.True(GameRun.IsOpen("NewMapWindow"));

        Assert.True(Host.Click(Bg + "btnClose"));
        Host.Step(0.5f);
        Assert.False(GameRun.IsOpen("NewMapWindow"));
        Open();
        Assert.False(Find(Bg + "btnUnlock/Not").ActiveSelf);
        Assert.True(Host.Click(Bg + "btnUnlock"));
        Host.Step(0.5f);
        Assert.Equal(1, _unlocks);
        Assert.Equal(price, CurrencyMgr.Instance.Gold);
    }

    private void Open()
    {
        WindowMgr.Instance.OpenWindow<NewMapWindow>();
        Host.Step(0.5f);
    }

    /// <summary>
    /// Throws with the path, so a renamed node is named in the failure instead of surfacing as a
    /// null reference.
    /// </summary>
    private GameObject Find(string path) => Host.Find(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);
}
