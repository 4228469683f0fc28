namespace SpiralSquad.UI;

// placeholder until its owner lands: the static instance of a window class.
public class BaseWindowWrapper<T> : BaseWindow
    where T : BaseWindow
{
    public static T? Instance => WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
}
