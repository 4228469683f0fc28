using SpiralSquad.Content.UI;
using SpiralSquad.Framework;
using SpiralSquad.Side;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Side;

/// <summary>
/// The whole game booted headless and past its loading screen, with the side systems' windows
/// registered and the side managers started on the shipped tables (the sign-in and task tables
/// included, which start-up itself does not load). The wall clock stands at 2025-03-14 10:00.
/// </summary>
public sealed class SideWindowRun : IDisposable
{
    public SideWindowRun()
    {
        Game = new GameRun();
        var runtime = Game.Host.Runtime;
        runtime.Resources.RegisterTemplate(Win_RateWindow.PATH, Win_RateWindow.Build);
        runtime.Resources.RegisterTemplate(Win_SettingWindow.PATH, Win_SettingWindow.Build);
        runtime.Resources.RegisterTemplate(Win_ShopWindow.PATH, Win_ShopWindow.Build);
        runtime.Resources.RegisterTemplate(Win_SignWindow.PATH, Win_SignWindow.Build);
        Clock = new ManualClock(new DateTime(2025, 3, 14, 10, 0, 0));
        TimeMgr.Clock = Clock;
        Game.Host.Step(1.5f);
        RefDataMgr.Instance.LoadGeneric(RefTask.cacheMap);
        RefDataMgr.Instance.LoadGeneric(RefSign.cacheMap);
        ShopMgr.Instance.Init();
        RateMgr.Instance.Init();
        TaskMgr.Instance.Init();
        SignMgr.Instance.Init();
    }

    public GameRun Game { get; }

    public ManualClock Clock { get; }

    /// <summary>Where a window of the modal layer hangs.</summary>
    public static string Modal(string windowName) => GameRun.WindowPath(windowName, "ModalPanel");

    public void Dispose() => Game.Dispose();
}
