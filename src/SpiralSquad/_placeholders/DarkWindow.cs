using SpiralSquad.UI;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the dark transition window.
public sealed class DarkWindow : BaseWindowWrapper<DarkWindow>
{
}
