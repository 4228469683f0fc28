namespace SpiralSquad.UI;

// placeholder until its owner lands

/// <summary>The UI layer a window is placed in.</summary>
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
}
