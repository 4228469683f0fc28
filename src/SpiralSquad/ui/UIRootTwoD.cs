using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

/// <summary>
/// The root of the 2D UI, one per run: a canvas per <see cref="WindowType"/>, in drawing order
/// "NormalPanel", "ModalPanel", "TipsPanel", "SystemPanel". Every window lives under one of them and
/// survives scene loads with the root. It also listens for Escape, which backs out of the topmost
/// dialog (<see cref="WindowMgr.OnEscape"/>).
/// </summary>
public sealed class UIRootTwoD : Component
{
    private static UIRootTwoD? instance;

    public Canvas? normalCanvas;
    public Canvas? modalCanvas;
    public Canvas? tipCanvas;
    public Canvas? systemCanvas;

    static UIRootTwoD()
    {
        GameStatics.Register(static () => instance = null);
    }

    /// <summary>The UI root of the run, or null before one was created.</summary>
    public static UIRootTwoD? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    /// <summary>Makes <paramref name="win"/> a child of the canvas of <paramref name="winType"/>, keeping its local placement.</summary>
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
        if (canvas != null)
            win.SetParent(canvas.Transform, false);
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.SetActive(false);
            GameObject.Destroy();
            Runtime.Log.Info(" UIRoot2D Already Awaked !!! ");
            return;
        }

        instance = this;
        normalCanvas = Util.GetChildControl<Canvas>(this, "NormalPanel");
        modalCanvas = Util.GetChildControl<Canvas>(this, "ModalPanel");
        tipCanvas = Util.GetChildControl<Canvas>(this, "TipsPanel");
        systemCanvas = Util.GetChildControl<Canvas>(this, "SystemPanel");
        GameObject.SurvivesSceneLoad = true;
    }

    protected override void Update()
    {
        if (Runtime.Input.WasKeyPressed(Key.Escape))
            WindowMgr.Instance.OnEscape();
    }
}
