namespace SpiralSquad.UI;

/// <summary>The UI layer a window is placed in; later layers draw over earlier ones.</summary>
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
}
