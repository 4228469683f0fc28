/*
 * Checks the quick ways to buy on the main screen: holding the button, the keys, and the text that
 * tells how long a purchase is out of reach. The tests write a save, boot the game on it through
 * RecordsRig, send pointer or key input and step frames, then compare the game's counters. Rigs
 * share the game's static managers, so one must be disposed before the next starts; the using
 * declarations see to that. The save folder is deleted after each case.
 */
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Input;
using SpiralSquad.Framework;
using SpiralSquad.Records;
using SpiralSquad.Tests.Side;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Records;

public sealed class FasterBuyingTests : IDisposable
{
    private const string MAIN = "UIRoot/NormalPanel/Win_MainWindow/";
    private const string BUY = MAIN + "Root/GroupLevel/LevelUp";

    private readonly string _directory = RecordsRig.NewDirectory();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 1, 12, 0, 0));

    public void Dispose()
    {
        if (Directory.Exists(_directory))
            Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void Holding_buy_for_two_seconds_buys_five_a_second_then_ten_and_the_release_buys_nothing_more()
    {
        RecordsRig.WriteSave(_directory, fighters: 1, gold: 1e9, savedAt: null, maxLevel: 10);
        using var rig = new RecordsRig(_directory, _clock);
        var at = GameHost.ScreenCentreOf(rig.Host.Find(BUY)!)!.Value;
        var fighters = CharMgr.Instance.charViews.Count;

        rig.Runtime.Input.ReportPointerDown(at);
        rig.Host.Step(2f);
        rig.Runtime.Input.ReportPointerUp(at);
        rig.Host.Frames(2);

        // One after 0.4 s, then every 0.2 s up to 1.4 s (six in all), then every 0.1 s up to 2 s (six more).
        Assert.InRange(MainWindow.Instance!.HeldPurchases, 11, 13);
        Assert.Equal(fighters + MainWindow.Instance.HeldPurchases, CharMgr.Instance.charViews.Count);
        Assert.Equal(MainWindow.Instance.HeldPurchases, StatsMgr.Instance.FightersBought);

        // A short click after the hold buys one again.
        rig.Click(BUY);
        // The click adds a fighter but not a held purchase, hence the extra 1.
        Assert.Equal(fighters + MainWindow.Instance.HeldPurchases + 1, CharMgr.Instance.charViews.Count);
    }

    [Fact]
    public void The_keys_buy_merge_raise_and_tap_like_the_buttons_and_rest_while_a_dialog_is_open()
    {
        RecordsRig.WriteSave(_directory, fighters: 3, gold: 1e9, savedAt: null, maxLevel: 10);
        using var rig = new RecordsRig(_directory, _clock);
        var world = WorldMgr.Instance.GetCurWorld().info;
        // Copies the counts now, because world is the live object and shows the later purchases
        // itself.
        var (adds, merges, raises) = (world.Add, world.Upgrade, world.Income);

        Press(rig, Key.B);
        Press(rig, Key.I);
        Press(rig, Key.Space);
        Assert.True(MainWindow.Instance!.IsClick);
        Assert.Equal(1, StatsMgr.Instance.Taps);

        // The merge opens its own window over the screen, so it comes last.
        Press(rig, Key.M);
        Assert.Equal((adds + 1, merges + 1, raises + 1), (world.Add, world.Upgrade, world.Income));
        Assert.True(MergeWindow.Instance?.hasOpen);
        // With the merge window open these keys must do nothing, so purchases and taps keep their
        // earlier counts.
        Press(rig, Key.B);
        Press(rig, Key.Space);
        Assert.Equal(adds + 1, world.Add);
        Assert.Equal(1, StatsMgr.Instance.Taps);
    }

    /// <summary>
    /// The wait is missing / income in seconds, rounded up: 11.2 gives 12 s, and 150 s is 2.5 min
    /// and gives 3 min. Nothing missing or no income gives no text. 1e300 s is still finite and
    /// reads "in days", but 1e308 / 1e-300 overflows to infinity and gives no text.
    /// </summary>
    [Theory]
    [InlineData(0.0, 5.0, "")]
    [InlineData(100.0, 0.0, "")]
    [InlineData(100.0, -2.0, "")]
    [InlineData(12.0, 1.0, "in 12 s")]
    [InlineData(11.2, 1.0, "in 12 s")]
    [InlineData(59.0, 1.0, "in 59 s")]
    [InlineData(60.0, 1.0, "in 1 min")]
    [InlineData(150.0, 1.0, "in 3 min")]
    [InlineData(7200.0, 1.0, "in 2 h")]
    [InlineData(1e300, 1.0, "in days")]
    [InlineData(1e308, 1e-300, "")]
    public void A_grey_purchase_says_how_long_until_it_is_affordable(double missing, double income, string expected) =>
        Assert.Equal(expected, MainWindow.WaitText(missing, income));

    [Fact]
    public void The_grey_income_button_shows_its_wait_at_the_present_income()
    {
        RecordsRig.WriteSave(_directory, fighters: 5, gold: 0, savedAt: null);
        using var rig = new RecordsRig(_directory, _clock);
        rig.Host.Step(0.5f);
        var info = WorldMgr.Instance.GetCurWorld().info;
        var expected = MainWindow.WaitText(info.GetPrice(UpgradeType.Income) - CurrencyMgr.Instance.Gold, CharMgr.Instance.SecIncome());
        // Keeps the comparison below from passing on two empty texts.
        Assert.StartsWith("in ", expected);
        Assert.Equal(expected, rig.TextOf(MAIN + "Root/GroupLevel/LevelUp (2)/Not/Wait"));
    }

    private static void Press(RecordsRig rig, Key key)
    {
        // Down and up are reported before a frame runs, so the game must notice a key that is
        // already released when it looks.
        rig.Runtime.Input.ReportKeyDown(key);
        rig.Runtime.Input.ReportKeyUp(key);
        rig.Host.Frames(2);
    }
}
