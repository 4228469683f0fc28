using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

/// <summary>
/// The bridge to the crash reporter, placed on an object of the start scene. The reporter calls the
/// three callbacks by their method names, so those names stay exactly as they are.
/// </summary>
public sealed class CrashCallBack : Component
{
    private static CrashCallBack? current;

    static CrashCallBack()
    {
        GameStatics.Register(static () => current = null);
    }

    /// <summary>The bridge of the running scene, or null before the start scene exists.</summary>
    public static CrashCallBack? Current => current != null && !current.IsDestroyed ? current : null;

    public void Init() => CrashReporter.Init(this);

    public void CarshInitCallBack() => Runtime.Log.Info("【CrashCallBack :InitCarshCallBack");

    /// <summary>A crash is being reported: keep the player's progress first.</summary>
    public void CarshCallBack()
    {
        LocalSave.SaveAll();
        Runtime.Log.Info("【CrashCallBack :CarshCallBack");
    }

    public void CarshHandle()
    {
        LocalSave.SaveAll();
        Runtime.Log.Info("【CrashCallBack :CarshHandle");
    }

    protected override void Awake()
    {
        current = this;
        Runtime.Log.Info("【CrashCallBack :Try InitCarshCallBack");
        Init();
    }
}
