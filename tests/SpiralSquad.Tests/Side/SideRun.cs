using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Side;

/// <summary>
/// A clean run with the shipped shop, task and sign-in tables loaded and the wall clock standing at
/// 2025-03-14 10:00. The side managers are not initialised: each test starts them in start-up order.
/// </summary>
public sealed class SideRun : IDisposable
{
    private readonly CleanRun _run = new();

    public SideRun()
    {
        RefDataFiles.Register(_run.Runtime);
        RefDataMgr.Instance.LoadGeneric(RefShop.cacheMap);
        RefDataMgr.Instance.LoadGeneric(RefTask.cacheMap);
        RefDataMgr.Instance.LoadGeneric(RefSign.cacheMap);
        Clock = new ManualClock(new DateTime(2025, 3, 14, 10, 0, 0));
        TimeMgr.Clock = Clock;
    }

    public CleanRun Run => _run;

    public ManualClock Clock { get; }

    /// <summary>Every payload sent with <paramref name="type"/> from now on.</summary>
    public List<object[]> Record(SendType type)
    {
        var sent = new List<object[]>();
        Send.RegisterMsg(type, objs => sent.Add(objs));
        return sent;
    }

    /// <summary>Starts a later launch on the same save: the game's statics go, the store and the clock stay.</summary>
    public void Relaunch()
    {
        GameStatics.ResetAll();
        TimeMgr.Clock = Clock;
        RefDataMgr.Instance.LoadGeneric(RefShop.cacheMap);
        RefDataMgr.Instance.LoadGeneric(RefTask.cacheMap);
        RefDataMgr.Instance.LoadGeneric(RefSign.cacheMap);
    }

    public void Dispose() => _run.Dispose();
}
