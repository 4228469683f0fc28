using SpiralSquad.Engine;

namespace SpiralSquad.Content.UI;

/// <summary>
/// Registers the main screen's content: the layouts of the main, reward and merge windows and the
/// flying weapon of the merge. Their pictures come from the UI atlas (<see cref="UiArt"/>), which the
/// UI's content registers.
/// </summary>
public static class MainScreenContent
{
    public static void Register(Runtime runtime)
    {
        MainWindowLayout.Register(runtime);
        FlyRewardWindowLayout.Register(runtime);
        MergeWindowLayout.Register(runtime);
        MergeWeaponModel.Register(runtime);
    }
}
