using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

// placeholder until its owner lands: the per-layout settings the main screen's layouts set.
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;

    public OpenAnimType openAnimType = OpenAnimType.None;

    public OpenAnimType closeAnimType = OpenAnimType.None;

    public float animTime = 0.3f;

    public bool mask;

    public int group;
}
