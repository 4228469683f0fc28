namespace SpiralSquad.UI;

// placeholder until its owner lands: the four window layers.
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
}
