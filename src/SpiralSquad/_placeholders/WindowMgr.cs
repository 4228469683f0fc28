/*
 * Opens and closes windows by type name, building each one on first request and keeping it for
 * later calls. OpenWindow and CloseWindow both go through GetWindow, which asks InstantiateWin
 * only for names not yet in allList. A window's own hasOpen flag decides whether a call has
 * anything to do, while openList holds the open names in opening order.
 */
using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

// placeholder until its owner lands: builds windows from "ui/Win_" + name and opens and closes them.
public sealed class WindowMgr : Singleton<WindowMgr>
{
    private readonly Dictionary<string, BaseWindow?> allList = new();

    public readonly List<string> openList = new();

    public void OpenWindow<T>()
        where T : BaseWindow
    {
        var name = typeof(T).Name;
        var window = GetWindow(name);
        if (window == null)
        {
            Runtime.Current.Log.Error("open window fail window is null " + name);
            return;
        }

        if (window.hasOpen)
            return;
        openList.Add(name);
        window.Transform.SetAsLastSibling();
        window.DoOpen();
    }

    public void CloseWindow<T>()
        where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window == null)
        {
            Runtime.Current.Log.Error("open window fail window is null " + winName);
            return;
        }

        if (!window.hasOpen)
            return;
        openList.Remove(winName);
        window.DoClose(true);
    }

    /// <summary>
    /// A failed build is stored as null too, so later requests for that name return null without
    /// loading again. Closing a window never opened also builds it, inactive, through here.
    /// </summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var known))
            return known;
        var window = InstantiateWin(name);
        allList[name] = window;
        return window;
    }

    private static BaseWindow? InstantiateWin(string winName)
    {
        var go = Runtime.Current.Resources.Instantiate("ui/Win_" + winName);
        if (go == null)
        {
            Runtime.Current.Log.Error("无法获得窗口" + winName + "资源！");
            return null;
        }

        go.Name = "Win_" + winName;
        // Stays inactive while it is moved to its layer; opening is left to DoOpen.
        go.SetActive(false);
        var window = go.GetComponent<BaseWindow>();
        if (window == null)
            return null;
        UIRootTwoD.Instance?.SortWindow(go.Transform, window.windowInfo.windowType);
        return window;
    }
}
