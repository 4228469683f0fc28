using SpiralSquad.UI;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the window that sells the next world.
public sealed class NewMapWindow : BaseWindowWrapper<NewMapWindow>
{
}
