using SpiralSquad.Framework;

namespace SpiralSquad.UI;

// placeholder until its owner lands: the static instance of a window class.
public class BaseWindowWrapper<T> : BaseWindow
    where T : BaseWindow
{
    private static T? instance_;

    static BaseWindowWrapper()
    {
        GameStatics.Register(static () => instance_ = null);
    }

    public static T? Instance => instance_ ??= WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
}
