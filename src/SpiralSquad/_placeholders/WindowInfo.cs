using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

// placeholder until its owner lands: the per-layout settings the main screen's layouts set.
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;

    public float animTime = 0.3f;

    public bool mask;

    public int group;
}
