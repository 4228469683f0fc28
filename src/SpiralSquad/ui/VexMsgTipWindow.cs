using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Routines;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

/// <summary>
/// A short message that closes itself: shown for <see cref="closeTime"/> seconds, then its "Close"
/// animation plays and the window closes half a second later. A new tip while one is showing only
/// replaces the text; the countdown goes on. The close button starts the closing at once.
/// </summary>
public sealed class VexMsgTipWindow : BaseWindowWrapper<VexMsgTipWindow>
{
    /// <summary>Seconds between the close animation's start and the window's closing.</summary>
    public const float CLOSE_DELAY = 0.5f;

    public Text? txtTitle;
    public Animator? m_anim;
    public Button? btnClose;
    public float curTime;
    public float closeTime = 1.5f;
    public Routine? coDelay;

    /// <summary>Shows the translation of <paramref name="titleStr"/> formatted with <paramref name="objs"/>.</summary>
    public void ShowTip(string titleStr, object[] objs)
    {
        if (txtTitle != null)
            Util.SetTextFormat(txtTitle, titleStr, objs);
        WindowMgr.Instance.OpenWindow<VexMsgTipWindow>();
    }

    public void ShowNoAdTip() => ShowTip("No Ad Ready!", Send.EMPTY_OBJS);

    protected override void InitCtrl()
    {
        txtTitle = Util.GetChildControl<Text>(this, "Root/imgBG/txtTitle");
        m_anim = Util.GetChildControl<Animator>(this, "Root/imgBG");
        btnClose = Util.GetChildControl<Button>(this, "Root/btnClose");
    }

    protected override void OnPreOpen() => curTime = 0f;

    protected override void OnOpen()
    {
        if (m_anim != null && m_anim.Controller != null)
            m_anim.Rebind();
        if (coDelay != null)
        {
            CoDelegator.Instance.StopCoroutineEx(coDelay);
            coDelay = null;
        }
    }

    protected override void InitMsg() => btnClose?.OnClick.AddListener(OnCloseClick);

    protected override void ClearMsg() => btnClose?.OnClick.RemoveListener(OnCloseClick);

    protected override void Update()
    {
        if (coDelay != null)
            return;
        curTime += Runtime.Time.DeltaTime;
        if (curTime < closeTime)
            return;
        curTime = 0f;
        if (m_anim != null && m_anim.Controller != null)
            m_anim.SetTrigger("Close");
        coDelay = CoDelegator.Instance.Coroutine(CoClose());
    }

    private void OnCloseClick()
    {
        if (coDelay == null)
            curTime = closeTime;
    }

    private IEnumerator<object?> CoClose()
    {
        yield return Wait.Seconds(CLOSE_DELAY);
        WindowMgr.Instance.CloseWindow<VexMsgTipWindow>();
        coDelay = null;
    }
}
