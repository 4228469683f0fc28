namespace SpiralSquad.UI;

/// <summary>Gives a window class its static <see cref="Instance"/>: the window, built (not opened) on first use.</summary>
public class BaseWindowWrapper<T> : BaseWindow
    where T : BaseWindow
{
    public static T? instance_;

    static BaseWindowWrapper()
    {
        Framework.GameStatics.Register(static () => instance_ = null);
    }

    /// <summary>The window of class T, built hidden when it never was; null when its layout is missing or broken.</summary>
    public static T? Instance
    {
        get
        {
            if (instance_ == null || instance_.IsDestroyed)
                instance_ = WindowMgr.Instance.GetWindow(typeof(T).Name) as T;
            return instance_;
        }
    }
}
