using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

// placeholder until its owner lands: the life cycle without animations or masks.

/// <summary>A window: built once from its layout, then opened and closed.</summary>
public class BaseWindow : Component
{
    public bool hasOpen;

    private WindowInfo? m_windowInfo;

    public WindowInfo windowInfo => m_windowInfo ??= GetComponent<WindowInfo>() ?? AddComponent<WindowInfo>();

    public void DoOpen()
    {
        if (hasOpen)
            return;
        hasOpen = true;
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

    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(GetType().Name);

    protected override void Awake() => InitCtrl();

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

    protected virtual void OnClose() => GameObject.SetActive(false);

    protected virtual void InitMsg()
    {
    }

    protected virtual void ClearMsg()
    {
    }
}
