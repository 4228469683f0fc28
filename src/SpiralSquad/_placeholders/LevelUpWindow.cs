using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: records the level it was asked to announce and reports it
// to analytics as the real window does.
public sealed class LevelUpWindow : Singleton<LevelUpWindow>
{
    public int Level;

    public void OpenWin(int level)
    {
        Level = level;
        SDKBundle.TrackCustomEvent("NewRogueLevel", new object[] { level });
    }
}
