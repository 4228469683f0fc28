using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

// placeholder until its owner lands: a tip is only logged.
public sealed class VexMsgTipWindow : Singleton<VexMsgTipWindow>
{
    public void ShowTip(string titleStr, object[] objs) => Runtime.Current.Log.Info("Tip: " + titleStr);
}
