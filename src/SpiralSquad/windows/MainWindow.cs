using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>The main screen.</summary>
public sealed class MainWindow : BaseWindowWrapper<MainWindow>
{
    // The main screen lands with its own issue; until then this empty window with its placeholder
    // layout lets the Main state open it.

    /// <summary>The tap boost is running: the squad walks and fights at double speed.</summary>
    public bool IsClick { get; private set; }
}
