using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>The rate prompt: "yes" hands over to the platform's rating prompt, "no" only closes. Either way it is never offered again.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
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
        CloseWindow();
    }

    private void OnNoClick() => CloseWindow();
}
