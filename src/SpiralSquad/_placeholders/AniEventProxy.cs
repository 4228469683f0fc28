using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: the animation event that ends the merge window.
public sealed class AniEventProxy : Component
{
    public void CloseMergeWindow() => WindowMgr.Instance.CloseWindow<MergeWindow>();
}
