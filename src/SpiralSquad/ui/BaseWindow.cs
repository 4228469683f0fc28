using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

/// <summary>
/// The life cycle every window shares. A window is built once from its layout (its creation step
/// adds the close area, looks up the controls in <see cref="InitCtrl"/> and takes its group alpha),
/// then shown and hidden for the rest of the run through <see cref="WindowMgr"/>.
/// <para>Opening (<see cref="DoOpen"/>): <see cref="ResetWindow"/>, <see cref="OnPreOpen"/>,
/// <see cref="InitMsg"/>, show, <see cref="PlayOpenAnim"/> (which calls <see cref="OnOpen"/> at once or
/// when the animation ends), <see cref="AddMask"/>. Closing (<see cref="DoClose"/>): <see cref="ClearMsg"/>,
/// <see cref="OnPreClose"/>, <see cref="PlayCloseAnim"/>, and at its end <see cref="OnClose"/>, which
/// releases the mask and hides the window. Bus handlers are registered only while the window is open.</para>
/// <para>A dialog (<see cref="WindowInfo.isDialog"/>) also holds back the presses of its first moment on
/// screen (<see cref="ClickGuard"/>), and when it has fully closed the manager opens the next dialog in line.</para>
/// Animations run on real time, so a paused game still opens and closes its windows. Starting one
/// animation stops the other where it is, without its completion step.
/// </summary>
public class BaseWindow : Component
{
    /// <summary>The full-screen close area beneath the content, when the window closes on an empty tap.</summary>
    public GameObject? emptyClose;

    /// <summary>The mask in use while the window is open.</summary>
    public MaskItemView? mask;

    /// <summary>True from the start of an opening to the start of the next closing.</summary>
    public bool hasOpen;

    /// <summary>The running open or close animation that carries the completion step.</summary>
    public Tween? tweener;

    /// <summary>The window's group alpha (added on creation when the layout has none).</summary>
    public UiGroup? canvasGroup;

    /// <summary>A dialog's plate that holds back the presses of its first moment on screen; none for other windows.</summary>
    public ClickGuard? clickGuard;

    private WindowInfo? m_windowInfo;
    private Action? openComplete;
    private Action? closeComplete;

    /// <summary>The settings on the window's own object (defaults when the layout carries none).</summary>
    public WindowInfo windowInfo => m_windowInfo ??= GetComponent<WindowInfo>() ?? AddComponent<WindowInfo>();

    public void DoOpen()
    {
        if (hasOpen)
            return;
        hasOpen = true;
        ResetWindow();
        OnPreOpen();
        InitMsg();
        GameObject.SetActive(true);
        clickGuard?.Arm();
        PlayOpenAnim();
        AddMask();
    }

    public void DoClose(bool needPlay)
    {
        if (!hasOpen)
            return;
        hasOpen = false;
        ClearMsg();
        OnPreClose();
        if (needPlay)
            PlayCloseAnim();
        else
            OnClose();
    }

    /// <summary>Asks the manager to close this window by its class name; the close area and group closing come here.</summary>
    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(GetType().Name);

    /// <summary>Escape on this dialog while it is the topmost: what its close button does. A dialog without one overrides this.</summary>
    public virtual void OnEscape() => CloseWindow();

    /// <summary>Look up the controls of the layout; runs once, when the window is built.</summary>
    protected virtual void InitCtrl()
    {
    }

    protected virtual void DestroyUI()
    {
    }

    protected virtual void OnPreOpen()
    {
    }

    /// <summary>The window is fully open: at once, or when its open animation ends.</summary>
    protected virtual void OnOpen()
    {
    }

    protected virtual void OnPreClose()
    {
    }

    /// <summary>The window is fully closed: releases the mask and hides the window. Overrides do their own steps first, then call this.</summary>
    protected virtual void OnClose()
    {
        if (mask != null)
        {
            mask.ClearData();
            mask = null;
        }

        GameObject.SetActive(false);
        if (windowInfo.isDialog)
            WindowMgr.Instance.OnDialogClosed();
    }

    /// <summary>Register the window's bus handlers; runs at every opening.</summary>
    protected virtual void InitMsg()
    {
    }

    /// <summary>Remove the handlers <see cref="InitMsg"/> registered; runs at every closing.</summary>
    protected virtual void ClearMsg()
    {
    }

    protected virtual void InitBtn()
    {
    }

    protected void ResetWindow()
    {
        var info = windowInfo;
        Transform.LocalPosition = info.openAnimType == OpenAnimType.Position ? info.openPos : Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (canvasGroup != null)
            canvasGroup.Alpha = 1f;
    }

    protected void PlayOpenAnim()
    {
        StopTweener();
        var info = windowInfo;
        var tweens = Runtime.Tweens;
        switch (info.openAnimType)
        {
            case OpenAnimType.None:
                OnOpen();
                break;
            case OpenAnimType.Position:
                Transform.LocalPosition = info.defaultPos;
                tweener = tweens.LocalMove(Transform, info.openPos, info.animTime).UseUnscaledTime(true);
                break;
            case OpenAnimType.Scale:
                Transform.LocalScale = Vector3.Zero;
                tweener = tweens.Scale(Transform, Vector3.One, info.animTime).UseUnscaledTime(true);
                break;
            case OpenAnimType.Alpha:
                SetAlpha(0f);
                tweener = Fade(1f, info.animTime);
                break;
            case OpenAnimType.ScaleAndAlpha:
                SetAlpha(0f);
                Transform.LocalScale = Vector3.Zero;
                tweener = tweens.Scale(Transform, Vector3.One, info.animTime).UseUnscaledTime(true);
                Fade(1f, info.animTime)?.Release();
                break;
            case OpenAnimType.Custom:
                OnOpen();
                Runtime.Log.Error("未实现");
                break;
        }

        tweener?.OnComplete(openComplete ??= () =>
        {
            OnOpen();
            DropTweener();
        });
    }

    protected void PlayCloseAnim()
    {
        StopTweener();
        var info = windowInfo;
        var tweens = Runtime.Tweens;
        switch (info.closeAnimType)
        {
            case OpenAnimType.None:
                OnClose();
                break;
            case OpenAnimType.Position:
                Transform.LocalPosition = info.openPos;
                tweener = tweens.LocalMove(Transform, info.defaultPos, info.animTime).UseUnscaledTime(true);
                break;
            case OpenAnimType.Scale:
                tweener = tweens.Scale(Transform, Vector3.Zero, info.animTime).UseUnscaledTime(true);
                break;
            case OpenAnimType.Alpha:
                tweener = Fade(0f, info.animTime);
                break;
            case OpenAnimType.ScaleAndAlpha:
                tweener = tweens.Scale(Transform, Vector3.Zero, info.animTime).UseUnscaledTime(true);
                Fade(0f, info.animTime)?.Release();
                break;
            case OpenAnimType.Custom:
                OnClose();
                Runtime.Log.Error("未实现");
                break;
        }

        tweener?.OnComplete(closeComplete ??= () =>
        {
            OnClose();
            DropTweener();
        });
    }

    /// <summary>Places a mask directly behind the window, releasing the one it held from an interrupted closing.</summary>
    protected void AddMask()
    {
        if (!windowInfo.mask)
            return;
        if (mask != null)
        {
            mask.ClearData();
            mask = null;
        }

        mask = WindowMgr.Instance.GetMaskView(Transform);
    }

    /// <summary>Adds the full-screen close area as the window's first child, beneath all its content.</summary>
    protected void AddClose()
    {
        if (!windowInfo.closeOnEmpty || emptyClose != null)
            return;
        var template = LocalAssetMgr.Instance.Load_UIPrefab("WindowClose");
        emptyClose = template?.Instantiate();
        if (emptyClose == null)
            return;
        emptyClose.Layer = GameObject.Layer;
        emptyClose.Name = "EmptyClose";
        emptyClose.Transform.SetParent(Transform, false);
        emptyClose.Transform.SetAsFirstSibling();
        var button = emptyClose.GetComponent<Button>();
        if (button == null)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(CloseWindow);
    }

    protected override void Awake()
    {
        AddClose();
        InitCtrl();
        canvasGroup = GetComponent<UiGroup>() ?? AddComponent<UiGroup>();
        if (windowInfo.isDialog)
            clickGuard = ClickGuard.Create(Transform);
    }

    private void StopTweener()
    {
        tweener?.Kill(false);
        DropTweener();
    }

    /// <summary>Forgets the animation handle, giving the tween back to the engine for reuse.</summary>
    private void DropTweener()
    {
        tweener?.Release();
        tweener = null;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = alpha;
    }

    private Tween? Fade(float alpha, float time) =>
        canvasGroup == null ? null : Runtime.Tweens.Fade(canvasGroup, alpha, time).UseUnscaledTime(true);
}
