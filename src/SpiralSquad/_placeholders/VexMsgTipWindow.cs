using SpiralSquad.Engine;

namespace SpiralSquad.UI;

// placeholder until its owner lands: logs the tip instead of showing it.

/// <summary>Shows a short message and closes itself.</summary>
public sealed class VexMsgTipWindow : BaseWindowWrapper<VexMsgTipWindow>
{
    public void ShowTip(string titleStr, object[] objs) => Runtime.Current.Log.Info("tip: " + titleStr);
}
