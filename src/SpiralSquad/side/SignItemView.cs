using System.Globalization;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// One day tile of the sign-in window: the day, its reward, a tick once signed and a dim cover while
/// locked. A tap on the tile of the day that can be signed signs it.
/// </summary>
public sealed class SignItemView
{
    public readonly GameObject go;
    public readonly Transform Tran;
    public SignInfo? info;

    private readonly Action<SignItemView> onSign;
    private readonly Text? txtDay;
    private readonly Text? txtReward;
    private readonly Button? btnSign;
    private readonly GameObject? signedMark;
    private readonly GameObject? lockCover;
    private readonly GameObject? canSignGlow;
    private readonly GameObject? coinIcon;
    private readonly GameObject? itemIcon;

    /// <param name="_go">The tile.</param>
    /// <param name="_onSign">Called with this view when its tile is tapped while its day can be signed.</param>
    public SignItemView(GameObject _go, Action<SignItemView> _onSign)
    {
        go = _go;
        Tran = _go.Transform;
        onSign = _onSign;
        txtDay = Util.GetChildControl<Text>(Tran, "Day");
        txtReward = Util.GetChildControl<Text>(Tran, "Reward");
        btnSign = go.GetComponent<Button>();
        signedMark = Tran.Find("Signed")?.GameObject;
        lockCover = Tran.Find("Lock")?.GameObject;
        canSignGlow = Tran.Find("Glow")?.GameObject;
        coinIcon = Tran.Find("Coin")?.GameObject;
        itemIcon = Tran.Find("Chest")?.GameObject;
        btnSign?.OnClick.AddListener(OnSignClick);
    }

    public void SetData(SignInfo _info)
    {
        info = _info;
        go.SetActive(true);
        if (txtDay != null)
            Util.SetTextFormat(txtDay, "Day {0}", new object[] { info.refSign.Day.ToString(CultureInfo.InvariantCulture) });
        if (txtReward != null)
            txtReward.Content = ToolMgr.ACNum(info.refSign.RewardNum, false, 3);
        coinIcon?.SetActive(info.refSign.RewardType == RewardType.Coin);
        itemIcon?.SetActive(info.refSign.RewardType == RewardType.Item);
        Refresh();
    }

    public void ClearData()
    {
        info = null;
        go.SetActive(false);
    }

    /// <summary>Shows the entry's current state.</summary>
    public void Refresh()
    {
        if (info == null)
            return;
        signedMark?.SetActive(info.signState == SignState.Signed);
        lockCover?.SetActive(info.signState == SignState.SignLock);
        canSignGlow?.SetActive(info.signState == SignState.CanSign);
    }

    private void OnSignClick()
    {
        if (info != null && info.signState == SignState.CanSign)
            onSign(this);
    }
}
