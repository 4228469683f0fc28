using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

// placeholder until its owner lands

/// <summary>Per-layout window settings.</summary>
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType openAnimType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;
    public float animTime = 0.3f;
    public bool mask;
}
