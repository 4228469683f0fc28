using System.Numerics;
using SpiralSquad.Content.UI;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class AwardWindowTests : IDisposable
{
    private const string CARD = "UIRoot/Win_AwardWindow/Root/BG/BG (1)/BG/";

    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
    private Runtime? _runtime;
    private int _flights;

    private Runtime Runtime => _runtime ?? throw new InvalidOperationException("Start a run first.");

    public void Dispose()
    {
        _runtime?.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_the_award_pays_it_once_and_asks_for_an_interstitial_only_once_the_delay_has_passed(bool adReady)
    {
        Start(adsComplete: true);
        CurrencyMgr.Instance.Gold = 1000;
        TimeMgr.Instance.AdReady = adReady;
        AwardWindow.Instance!.OpenWin(250);
        Frames(30);

        Tap(CARD + "btnGet");
        Frames(30);

        Assert.Equal(1250, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, _flights);
        Assert.False(AwardWindow.Instance.hasOpen);
        Assert.Equal(adReady ? 1 : 0, Interstitials);
    }

    [Fact]
    public void The_doubled_award_pays_twice_the_amount_once_with_no_interstitial()
    {
        Start(adsComplete: true);
        TimeMgr.Instance.AdReady = true;
        AwardWindow.Instance!.OpenWin(250);
        Frames(30);

        Tap(CARD + "btnIncomex2");
        Frames(30);
        // A late second payment of the same opening changes nothing.
        AwardWindow.Instance.SuccessAD();
        Frames(30);

        Assert.Equal(500, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, _flights);
        Assert.False(AwardWindow.Instance.hasOpen);
        Assert.True(Logged("AdManager: rewarded advertisement FreeMoney"));
        Assert.Equal(0, Interstitials);
    }

    [Fact]
    public void Without_an_advertisement_the_double_button_shows_the_tip_and_the_plain_award_can_still_be_taken()
    {
        Start(adsComplete: false);
        AwardWindow.Instance!.OpenWin(40);
        Frames(30);

        Tap(CARD + "btnIncomex2");
        Frames(30);
        Assert.True(Logged("Please wait, AD not ready"));
        Assert.True(AwardWindow.Instance.hasOpen);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);

        Tap(CARD + "btnGet");
        Frames(30);
        Assert.Equal(40, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void A_second_award_while_the_window_is_open_replaces_the_first_and_only_one_is_paid()
    {
        Start(adsComplete: false);
        var window = AwardWindow.Instance!;
        window.OpenWin(100);
        Frames(10);
        window.OpenWin(2500);
        Frames(30);

        Assert.Equal(ToolMgr.ACNum(2500, false, 3), Find(CARD + "txtCoin").GetComponent<Text>()!.Content);
        Tap(CARD + "btnGet");
        Frames(30);

        Assert.Equal(2500, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, _flights);
    }

    [Fact]
    public void An_award_of_nothing_still_opens_with_its_text()
    {
        Start(adsComplete: false);
        AwardWindow.Instance!.OpenWin(0);
        Frames(30);

        Assert.True(Find(CARD + "txtCoin").ActiveInHierarchy);
        Assert.Equal("0", Find(CARD + "txtCoin").GetComponent<Text>()!.Content);
    }

    private void Start(bool adsComplete)
    {
        GameStatics.ResetAll();
        _runtime = new Runtime(new RuntimeOptions { SaveDirectory = _saveDirectory, AdsAutoComplete = adsComplete });
        Win_AwardWindow.Register(_runtime.Resources);
        _runtime.Resources.RegisterTemplate("ui/Win_VexMsgTipWindow", static r =>
        {
            var tip = new GameObject(r, "Win_VexMsgTipWindow", userInterface: true);
            tip.AddComponent<VexMsgTipWindow>();
            return tip;
        });
        Send.RegisterMsg(SendType.ShowFlyEffect, _ => _flights++);
    }

    private static int Interstitials => LocalSave.GetInt(AdManager.KEY_INTERSTITIAL_SHOWN, 0);

    private bool Logged(string start) => Runtime.Log.Entries.Any(e => e.Text.Contains(start, StringComparison.Ordinal));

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
