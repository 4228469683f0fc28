using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// The rate prompt: "yes" hands over to the platform's rating prompt and thanks the player in a tip
/// (the desktop has no rating page, so the thanks is what the player sees), "no" only closes. Either way
/// it is never offered again.
/// </summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    /// <summary>The tip after "Rate now".</summary>
    public const string RATE_THANKS = "Thank you for rating Spiral Squad!";

    public Button? btnYes;
    public Button? btnNo;

    protected override void InitCtrl()
    {
        btnYes = Util.GetChildControl<Button>(this, "Root/bg/btnYes");
        btnNo = Util.GetChildControl<Button>(this, "Root/bg/btnNo");
    }

    protected override void InitMsg()
    {
        btnYes?.OnClick.AddListener(OnYesClick);
        btnNo?.OnClick.AddListener(OnNoClick);
    }

    protected override void ClearMsg()
    {
        btnYes?.OnClick.RemoveListener(OnYesClick);
        btnNo?.OnClick.RemoveListener(OnNoClick);
    }

    private void OnYesClick()
    {
        RateMgr.Instance.ShowRate();
        RateMgr.Instance.Answered();
        CloseWindow();
        VexMsgTipWindow.Instance?.ShowTip(RATE_THANKS, Send.EMPTY_OBJS);
    }

    private void OnNoClick()
    {
        RateMgr.Instance.Answered();
        CloseWindow();
    }

    /// <summary>Escape answers "Not now".</summary>
    public override void OnEscape() => OnNoClick();
}
