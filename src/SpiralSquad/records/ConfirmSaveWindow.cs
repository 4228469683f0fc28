using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Records;

/// <summary>
/// Asks before a save replaces the current one: what the new save holds (gold, best level, fighters) for an
/// import, or that the game starts over for a reset. Yes replaces the save and starts again; No, or closing,
/// changes nothing.
/// </summary>
public sealed class ConfirmSaveWindow : BaseWindowWrapper<ConfirmSaveWindow>
{
    private Button? btnYes;
    private Button? btnNo;
    private Text? txtTitle;
    private Text? txtInfo;
    private bool confirmed;

    protected override void InitCtrl()
    {
        btnYes = Util.GetChildControl<Button>(this, "Root/BG/Frame/Card/btnYes");
        btnNo = Util.GetChildControl<Button>(this, "Root/BG/Frame/Card/btnNo");
        txtTitle = Util.GetChildControl<Text>(this, "Root/BG/Frame/Card/txtTitle");
        txtInfo = Util.GetChildControl<Text>(this, "Root/BG/Frame/Card/txtInfo");
    }

    protected override void InitMsg()
    {
        btnYes?.OnClick.AddListener(OnYesClick);
        btnNo?.OnClick.AddListener(CloseWindow);
    }

    protected override void ClearMsg()
    {
        btnYes?.OnClick.RemoveListener(OnYesClick);
        btnNo?.OnClick.RemoveListener(CloseWindow);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        confirmed = false;
        var transfer = SaveTransfer.Instance;
        if (transfer.PendingIsReset)
        {
            SetTexts("Start over?", "All progress is replaced\\nby a fresh game.", Array.Empty<object>());
            return;
        }

        if (transfer.Pending is not { } image)
            return;
        SetTexts("Load this save?", "Gold: {0}\\nBest level: {1}\\nFighters: {2}", new object[] { ToolMgr.ACNum(image.Gold, true, 3), image.BestLevel, image.Fighters });
    }

    protected override void OnClose()
    {
        base.OnClose();
        if (!confirmed)
            SaveTransfer.Instance.Cancel();
    }

    private void SetTexts(string title, string info, object[] values)
    {
        Util.SetText(txtTitle, title);
        Util.SetTextFormat(txtInfo, info, values);
    }

    private void OnYesClick()
    {
        confirmed = true;
        SaveTransfer.Instance.Confirm();
        CloseWindow();
    }
}
