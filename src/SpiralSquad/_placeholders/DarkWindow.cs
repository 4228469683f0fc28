using SpiralSquad.UI;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the transition after a boss.
public sealed class DarkWindow : BaseWindowWrapper<DarkWindow>
{
}
