using System.Globalization;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// A rewarded offer as the desktop plays it: the player asked for a reward, and a short countdown with a
/// progress ring earns it. The card says what the reward is in words and with its picture; Cancel (or
/// Escape) stops the countdown and gives nothing. It opens at once over the dialog that made the offer
/// and holds the line of waiting dialogs until it closes. Run by <see cref="AdManager"/>.
/// <para>Layout "ui/Win_RewardOfferWindow": "Root/Frame/Card/Title", "Root/Frame/Card/Detail", one picture per kind
/// of reward under "Root/Frame/Card/Icons" (named after its picture), "Root/Frame/Card/Ring/Fill" (a radial fill),
/// "Root/Frame/Card/Ring/Seconds", "Root/Frame/Card/btnCancel".</para>
/// </summary>
public sealed class RewardOfferWindow : BaseWindowWrapper<RewardOfferWindow>
{
    public Text? txtTitle;
    public Text? txtDetail;
    public Text? txtSeconds;
    public Image? imgRing;
    public Button? btnCancel;
    public Transform? iconsRoot;

    private Action? onCancelClick;
    private float totalSeconds;
    private int shownSeconds = -1;

    /// <summary>What the open card offers.</summary>
    public RewardOffer Offer { get; private set; }

    /// <summary>Shows <paramref name="offer"/> with a full countdown of <paramref name="seconds"/> and opens the card.</summary>
    public void OpenWin(RewardOffer offer, float seconds)
    {
        Offer = offer;
        Util.SetText(txtTitle, offer.Title);
        Util.SetTextFormat(txtDetail, offer.DetailKey, offer.DetailValues);
        if (iconsRoot != null)
        {
            foreach (var icon in iconsRoot.Children)
                icon.GameObject.SetActive(icon.Name == offer.Icon);
        }

        totalSeconds = seconds;
        shownSeconds = -1;
        SetCountdown(seconds);
        WindowMgr.Instance.OpenWindow<RewardOfferWindow>();
    }

    /// <summary>The ring fills as the countdown runs; the number shows the whole seconds left, rounded up.</summary>
    public void SetCountdown(float secondsLeft)
    {
        var left = Math.Max(0f, secondsLeft);
        imgRing?.FillAmount = totalSeconds > 0f ? 1f - (left / totalSeconds) : 1f;
        var whole = (int)MathF.Ceiling(left);
        if (whole == shownSeconds || txtSeconds == null)
            return;
        shownSeconds = whole;
        txtSeconds.Content = whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Escape cancels the offer, as the Cancel button does.</summary>
    public override void OnEscape() => OnCancelClick();

    protected override void InitCtrl()
    {
        txtTitle = Util.GetChildControl<Text>(this, "Root/Frame/Card/Title");
        txtDetail = Util.GetChildControl<Text>(this, "Root/Frame/Card/Detail");
        txtSeconds = Util.GetChildControl<Text>(this, "Root/Frame/Card/Ring/Seconds");
        imgRing = Util.GetChildControl<Image>(this, "Root/Frame/Card/Ring/Fill");
        btnCancel = Util.GetChildControl<Button>(this, "Root/Frame/Card/btnCancel");
        iconsRoot = Transform.Find("Root/Frame/Card/Icons");
    }

    protected override void InitMsg() => btnCancel?.OnClick.AddListener(onCancelClick ??= OnCancelClick);

    protected override void ClearMsg() => btnCancel?.OnClick.RemoveListener(onCancelClick ??= OnCancelClick);

    private void OnCancelClick() => AdManager.Instance.CloseAD();
}
