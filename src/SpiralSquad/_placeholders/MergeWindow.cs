using SpiralSquad.UI;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: the merge window as the roster opens it.
public sealed class MergeWindow : BaseWindowWrapper<MergeWindow>
{
    public void OpenWin(CharView charView)
    {
    }
}
