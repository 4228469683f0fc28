using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: remembers the levels it was asked to announce.
public sealed class LevelUpWindow : Singleton<LevelUpWindow>
{
    public readonly List<int> opened = new();

    public void OpenWin(int level) => opened.Add(level);
}
