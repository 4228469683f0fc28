using SpiralSquad.Framework;

namespace SpiralSquad.UI;

// placeholder until its owner lands: no window layouts exist yet, so no window is ever built.
public sealed class WindowMgr : Singleton<WindowMgr>
{
    public BaseWindow? GetWindow(string name) => null;

    public void CloseWindow<T>()
        where T : BaseWindow
    {
    }
}
