using SpiralSquad.Engine.Hosting;

namespace SpiralSquad.Bench;

/// <summary>
/// A plain player for benchmarks, not the autoplay bot: between frames it closes the level-up and award
/// dialogs, and on a fixed beat taps the road, buys, merges and raises the income. It presses buttons
/// whether or not the gold is there, as an impatient player does.
/// </summary>
public sealed class BenchPlayer
{
    private const string MainWindow = "UIRoot/NormalPanel/Win_MainWindow/Root/";
    private const string Buy = MainWindow + "GroupLevel/LevelUp";
    private const string Merge = MainWindow + "GroupLevel/LevelUp (1)";
    private const string Income = MainWindow + "GroupLevel/LevelUp (2)";
    private const string Tap = MainWindow + "imgCtrl";

    private static readonly string[] Dialogs =
    {
        "UIRoot/ModalPanel/Win_LevelUpWindow/Root/win/btnCollect",
        "UIRoot/ModalPanel/Win_AwardWindow/Root/BG/BG (1)/BG/btnGet",
        "UIRoot/ModalPanel/Win_RateWindow/Root/bg/btnNo",
        "UIRoot/ModalPanel/Win_NewMapWindow/Root/Bg/btnUnlock",
        "UIRoot/ModalPanel/Win_NewMapWindow/Root/Bg/btnClose",
        "UIRoot/ModalPanel/Win_SignWindow/Root/bg/btnClose",
        "UIRoot/ModalPanel/Win_ShopWindow/Root/bg/btnClose",
        "UIRoot/ModalPanel/Win_FlyRewardWindow/Root/BG/btnClose",
    };

    private readonly HeadlessHost _host;

    public BenchPlayer(HeadlessHost host) => _host = host;

    /// <summary>Clicks made so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Acts before the given frame (counted from 0): every half second a tap, every second a buy and a merge, every ten seconds the income.</summary>
    public void BeforeFrame(int frame)
    {
        if (frame % 30 != 0)
            return;
        CloseDialogs();
        Press(Tap);
        if (frame % 60 == 0)
        {
            Press(Merge);
            Press(Buy);
        }

        if (frame % 600 == 0)
            Press(Income);
    }

    private void CloseDialogs()
    {
        foreach (var path in Dialogs)
        {
            var go = _host.Find(path);
            if (go != null && go.ActiveInHierarchy)
                Press(path);
        }
    }

    private void Press(string path)
    {
        if (_host.Click(path))
            Clicks++;
    }
}
