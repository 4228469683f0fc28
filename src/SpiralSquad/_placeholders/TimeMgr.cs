using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands

/// <summary>Holds back interstitials for a while after start-up.</summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public bool AdReady { get; internal set; }
}
