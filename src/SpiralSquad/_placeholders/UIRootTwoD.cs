/*
 * Holds the canvases that windows are sorted into by layer. Awake publishes the component as
 * Instance and looks the canvases up by child name; WindowMgr then calls SortWindow for each
 * window it builds. Until Awake has run, Instance is null and WindowMgr skips the sorting.
 */
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

// placeholder until its owner lands: the UI root with its four layer canvases.
public sealed class UIRootTwoD : Component
{
    private static UIRootTwoD? instance;

    static UIRootTwoD()
    {
        GameStatics.Register(static () => instance = null);
    }

    public static UIRootTwoD? Instance => instance;

    public Canvas? normalCanvas;

    public Canvas? modalCanvas;

    public Canvas? tipCanvas;

    public Canvas? systemCanvas;

    public void SortWindow(Transform win, WindowType winType)
    {
        var canvas = winType switch
        {
            WindowType.Normal => normalCanvas,
            WindowType.Modal => modalCanvas,
            WindowType.Tips => tipCanvas,
            WindowType.System => systemCanvas,
            _ => null,
        };
        // An unlisted window type or a canvas that was not found leaves the window under its
        // present parent.
        if (canvas != null)
            win.SetParent(canvas.Transform, false);
    }

    protected override void Awake()
    {
        instance = this;
        normalCanvas = Util.GetChildControl<Canvas>(this, "NormalPanel");
        modalCanvas = Util.GetChildControl<Canvas>(this, "ModalPanel");
        tipCanvas = Util.GetChildControl<Canvas>(this, "TipsPanel");
        systemCanvas = Util.GetChildControl<Canvas>(this, "SystemPanel");
    }
}
