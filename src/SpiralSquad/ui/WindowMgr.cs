using System.Globalization;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

/// <summary>
/// Builds windows on first use, opens and closes them by class name, keeps the open ones in the
/// order they opened, closes them by group and hands out dimming masks. Windows are never destroyed:
/// a name once requested keeps its window (or, when building it failed, the failure) for the run.
/// <para>
/// One dialog at a time: a dialog (<see cref="WindowInfo.isDialog"/>) that is opened while another
/// dialog shows (open, or still playing its close animation) waits in <see cref="waitList"/> and opens
/// when the last showing dialog has fully closed, the first in line first. Windows that are not
/// dialogs (the main screen, tips, the dark cut between worlds) open at once as always. Escape
/// (<see cref="OnEscape"/>) closes the topmost dialog the way its close button does.
/// </para>
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    /// <summary>Every window name ever requested, with its window or null when it could not be built.</summary>
    public readonly Dictionary<string, BaseWindow?> allList = new();

    /// <summary>The names of the open windows in the order they were opened.</summary>
    public readonly List<string> openList = new();

    /// <summary>Every mask ever made, in use or free.</summary>
    public readonly List<MaskItemView> maskItemViewList = new();

    /// <summary>The names of the dialogs waiting for the showing dialog to close, first in line first.</summary>
    public readonly List<string> waitList = new();

    private static Runtime Runtime => Runtime.Current;

    public void Init()
    {
    }

    public void Clear()
    {
        allList.Clear();
        openList.Clear();
        maskItemViewList.Clear();
        waitList.Clear();
    }

    /// <summary>
    /// Opens the window of class <typeparamref name="T"/>; an open window is left as it is (not reopened,
    /// not raised), and a dialog waits in line while another dialog shows.
    /// </summary>
    public void OpenWindow<T>()
        where T : BaseWindow => OpenWindow(typeof(T).Name);

    /// <summary>Opens the named window, as <see cref="OpenWindow{T}"/> does.</summary>
    public void OpenWindow(string name)
    {
        var window = GetWindow(name);
        if (window == null)
        {
            Runtime.Log.Error("open window fail window is null " + name);
            return;
        }

        if (window.hasOpen)
            return;
        var info = window.windowInfo;
        if (info.isDialog && !info.opensOverDialogs && IsDialogShowing(window))
        {
            if (!waitList.Contains(name))
                waitList.Add(name);
            return;
        }

        waitList.Remove(name);
        var group = window.windowInfo.group;
        if (group != 0)
            CloseGroupWindow(group);
        // The log keeps the order dialogs showed in, for anyone checking that they came one at a time.
        if (info.isDialog)
        {
            var showing = ShowingDialogs(window);
            Runtime.Log.Info("dialog opened: " + name + (showing.Length > 0 ? " over " + showing : string.Empty));
        }
        openList.Add(name);
        window.Transform.SetAsLastSibling();
        window.DoOpen();
    }

    public void CloseWindow<T>()
        where T : BaseWindow => CloseWindow(typeof(T).Name);

    /// <summary>Closes the named window with its close animation; a window that is not open is only built.</summary>
    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window == null)
        {
            Runtime.Log.Error("open window fail window is null " + winName);
            return;
        }

        if (!window.hasOpen)
        {
            // A dialog closed before its turn came never shows.
            waitList.Remove(winName);
            return;
        }

        openList.Remove(winName);
        window.DoClose(true);
    }

    /// <summary>True while <paramref name="window"/> waits in line behind the dialog that shows.</summary>
    public bool IsWaiting(BaseWindow window) => waitList.Contains(window.GetType().Name);

    /// <summary>True while a dialog other than <paramref name="except"/> shows: open, or still closing.</summary>
    public bool IsDialogShowing(BaseWindow? except = null)
    {
        foreach (var window in allList.Values)
        {
            if (Shows(window, except))
                return true;
        }

        return false;
    }

    // The names of the dialogs other than except that show, for the log.
    private string ShowingDialogs(BaseWindow except) =>
        string.Join(", ", allList.Where(entry => Shows(entry.Value, except)).Select(entry => entry.Key));

    private static bool Shows(BaseWindow? window, BaseWindow? except) =>
        window != null && window != except && window.windowInfo.isDialog && !window.IsDestroyed && window.GameObject.ActiveSelf;

    /// <summary>The open dialog drawn above the others (the one opened last), or null when none is open.</summary>
    public BaseWindow? TopDialog()
    {
        for (var i = openList.Count - 1; i >= 0; i--)
        {
            if (allList.TryGetValue(openList[i], out var window) && window != null && window.hasOpen && window.windowInfo.isDialog)
                return window;
        }

        return null;
    }

    /// <summary>A dialog has fully closed: the first in line opens once no other dialog shows.</summary>
    public void OnDialogClosed()
    {
        if (waitList.Count == 0 || IsDialogShowing())
            return;
        var next = waitList[0];
        waitList.RemoveAt(0);
        OpenWindow(next);
    }

    /// <summary>Escape: the topmost dialog closes as its close button would; with none open, the main screen's Escape.</summary>
    public void OnEscape()
    {
        var top = TopDialog();
        if (top != null)
        {
            top.OnEscape();
            return;
        }

        OnEscapeMainScreen();
    }

    /// <summary>Escape with no dialog open: the settings window.</summary>
    private void OnEscapeMainScreen() => OpenWindow<Windows.SettingWindow>();

    /// <summary>Closes every open window of <paramref name="group"/>, in the order they were opened, through each window's own close.</summary>
    public void CloseGroupWindow(int group)
    {
        if (openList.Count == 0)
            return;
        var names = openList.ToArray();
        foreach (var name in names)
        {
            if (allList.TryGetValue(name, out var window) && window != null && window.windowInfo.group == group)
                window.CloseWindow();
        }
    }

    /// <summary>The named window, built hidden on the first request; null (remembered) when it cannot be built.</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var known))
            return known;
        var window = InstantiateWin(name);
        allList[name] = window;
        return window;
    }

    /// <summary>Builds a window from its layout "ui/Win_" + name: named "Win_" + name, hidden, put into its layer.</summary>
    public BaseWindow? InstantiateWin(string winName)
    {
        var template = LocalAssetMgr.Instance.Load_UI(winName);
        if (template == null)
        {
            Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "无法获得窗口{0}资源！", winName));
            return null;
        }

        var go = template.Instantiate();
        if (go == null)
        {
            Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "无法获得窗口{0}资源！", winName));
            return null;
        }

        go.Name = "Win_" + winName;
        go.SetActive(false);
        var window = go.GetComponent<BaseWindow>();
        if (window == null)
        {
            Runtime.Log.Error("预制上没有挂对应的脚本:" + winName);
            return null;
        }

        WinSetParent(window);
        return window;
    }

    public void WinSetParent(BaseWindow window) =>
        UIRootTwoD.Instance?.SortWindow(window.Transform, window.windowInfo.windowType);

    /// <summary>A free mask (a new one when all are in use) placed directly behind the window <paramref name="winTR"/>.</summary>
    public MaskItemView? GetMaskView(Transform winTR)
    {
        MaskItemView? view = null;
        foreach (var candidate in maskItemViewList)
        {
            if (candidate.State == UIMaskState.None)
            {
                view = candidate;
                break;
            }
        }

        if (view == null)
        {
            var go = LocalAssetMgr.Instance.Load_UIPrefab("WindowMask")?.Instantiate();
            if (go == null)
                return null;
            view = new MaskItemView(go);
            maskItemViewList.Add(view);
        }

        view.SetData(winTR);
        return view;
    }
}
