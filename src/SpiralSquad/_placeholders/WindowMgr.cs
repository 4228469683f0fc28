using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

// placeholder until its owner lands: builds windows from "ui/Win_" layouts under one screen canvas.

/// <summary>Opens and closes windows by class name.</summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    private readonly Dictionary<string, BaseWindow?> allList = new();
    private GameObject? root;

    public void OpenWindow<T>()
        where T : BaseWindow
    {
        var window = GetWindow(typeof(T).Name);
        if (window == null || window.hasOpen)
            return;
        window.Transform.SetAsLastSibling();
        window.DoOpen();
    }

    public void CloseWindow<T>()
        where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window != null && window.hasOpen)
            window.DoClose(true);
    }

    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var known))
            return known;
        var built = InstantiateWin(name);
        allList[name] = built;
        return built;
    }

    private BaseWindow? InstantiateWin(string winName)
    {
        var runtime = Runtime.Current;
        if (root == null)
        {
            root = new GameObject(runtime, "UIRoot", userInterface: true);
            root.AddComponent<Canvas>();
            root.AddComponent<GraphicRaycaster>();
        }

        var go = runtime.Resources.Instantiate("ui/Win_" + winName, root.Transform);
        if (go == null)
            return null;
        go.Name = "Win_" + winName;
        go.SetActive(false);
        return go.GetComponent<BaseWindow>();
    }
}
