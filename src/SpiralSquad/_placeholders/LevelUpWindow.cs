using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: records the levels it was asked to announce and reports each
// to analytics as the real window does.
public sealed class LevelUpWindow : Singleton<LevelUpWindow>
{
    public int Level;

    public readonly List<int> opened = new();

    public void OpenWin(int level)
    {
        Level = level;
        opened.Add(level);
        SDKBundle.TrackCustomEvent("NewRogueLevel", new object[] { level });
    }
}
