using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

// placeholder until its owner lands: the base of every window.
public class BaseWindow : Component
{
}
