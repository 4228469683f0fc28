using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Records;

/// <summary>
/// "Welcome back": how long the game was closed and the gold the squad earned meanwhile. Collect pays it; the
/// x2 offer pays it twice once watched to the end. Closing the window any other way collects it too, so the
/// figure shown is always the figure paid.
/// </summary>
public sealed class WelcomeBackWindow : BaseWindowWrapper<WelcomeBackWindow>
{
    private Button? btnCollect;
    private Button? btnDouble;
    private Text? txtAway;
    private Text? txtGold;

    protected override void InitCtrl()
    {
        btnCollect = Util.GetChildControl<Button>(this, "Root/BG/Frame/Card/btnCollect");
        btnDouble = Util.GetChildControl<Button>(this, "Root/BG/Frame/Card/btnDouble");
        txtAway = Util.GetChildControl<Text>(this, "Root/BG/Frame/Card/txtAway");
        txtGold = Util.GetChildControl<Text>(this, "Root/BG/Frame/Card/txtGold");
    }

    protected override void InitMsg()
    {
        btnCollect?.OnClick.AddListener(OnCollectClick);
        btnDouble?.OnClick.AddListener(OnDoubleClick);
    }

    protected override void ClearMsg()
    {
        btnCollect?.OnClick.RemoveListener(OnCollectClick);
        btnDouble?.OnClick.RemoveListener(OnDoubleClick);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        var offline = OfflineMgr.Instance;
        if (txtAway != null)
        {
            var capped = offline.RealAwaySeconds > offline.AwaySeconds;
            Util.SetTextFormat(txtAway, capped ? "You were away for {0}.\\nYour squad fought on for {1}:" : "You were away for {0}.\\nYour squad kept fighting:",
                new object[] { AwayText(offline.RealAwaySeconds), AwayText(offline.AwaySeconds) });
        }
        if (txtGold != null)
            ToolMgr.ShowACNum(txtGold, offline.PendingGold, "+", default);
    }

    protected override void OnClose()
    {
        base.OnClose();
        // Closed without a choice (its close key): the gold shown is paid all the same.
        if (OfflineMgr.Instance.Collect(1) > 0)
            Send.SendMsg(SendType.ShowFlyEffect);
    }

    /// <summary>"1 h 5 min", "12 min", "59 s": the time away as a player says it.</summary>
    public static string AwayText(double seconds)
    {
        var whole = (long)Math.Max(0, seconds);
        var hours = whole / 3600;
        var minutes = whole % 3600 / 60;
        if (hours > 0)
            return minutes > 0 ? RefLanguage.GetValueParam("{0} h {1} min", new object[] { hours, minutes }) : RefLanguage.GetValueParam("{0} h", new object[] { hours });
        return minutes > 0 ? RefLanguage.GetValueParam("{0} min", new object[] { minutes }) : RefLanguage.GetValueParam("{0} s", new object[] { whole });
    }

    private void OnCollectClick()
    {
        if (OfflineMgr.Instance.Collect(1) > 0)
            Send.SendMsg(SendType.ShowFlyEffect);
        CloseWindow();
    }

    private void OnDoubleClick() => MainWindow.ShowRewardAD("OfflineIncome", SuccessAD);

    private void SuccessAD()
    {
        if (!hasOpen)
            return;
        if (OfflineMgr.Instance.Collect(2) > 0)
            Send.SendMsg(SendType.ShowFlyEffect);
        CloseWindow();
    }
}
