using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: whether the interstitial delay has passed.
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public bool AdReady = true;
}
