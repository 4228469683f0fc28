/*
 * Runs a window's open and close sequence through hooks that subclasses fill in. Awake builds the
 * controls, DoOpen and DoClose call the hooks in a fixed order, and hasOpen turns a repeated call
 * of either into a no-op. CloseWindow instead asks WindowMgr, by the runtime class name.
 */
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.UI;

// placeholder until its owner lands: the life cycle without open and close animations.
public class BaseWindow : Component
{
    public bool hasOpen;

    public CanvasGroup? canvasGroup;

    private WindowInfo? m_windowInfo;

    public WindowInfo windowInfo => m_windowInfo ??= GetComponent<WindowInfo>() ?? AddComponent<WindowInfo>();

    public void DoOpen()
    {
        if (hasOpen)
            return;
        hasOpen = true;
        Transform.LocalPosition = default;
        // These two hooks run before this call activates the object; OnOpen comes after it.
        OnPreOpen();
        InitMsg();
        GameObject.SetActive(true);
        OnOpen();
    }

    public void DoClose(bool needPlay)
    {
        if (!hasOpen)
            return;
        hasOpen = false;
        ClearMsg();
        OnPreClose();
        OnClose();
    }

    protected virtual void InitCtrl()
    {
    }

    protected virtual void OnPreOpen()
    {
    }

    protected virtual void OnOpen()
    {
    }

    protected virtual void OnPreClose()
    {
    }

    /// <summary>
    /// An override that skips this base call leaves the object active although hasOpen is already
    /// false.
    /// </summary>
    protected virtual void OnClose() => GameObject.SetActive(false);

    protected virtual void InitMsg()
    {
    }

    protected virtual void ClearMsg()
    {
    }

    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(GetType().Name);

    protected override void Awake()
    {
        InitCtrl();
        canvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
    }
}
