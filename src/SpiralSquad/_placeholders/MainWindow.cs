using SpiralSquad.UI;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the tap boost flag of the main window.
public sealed class MainWindow : BaseWindowWrapper<MainWindow>
{
    public bool IsClick { get; private set; }
}
