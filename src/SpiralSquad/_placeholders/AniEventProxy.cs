using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: the two events of the dark transition.

/// <summary>Turns animation events of its object into game calls.</summary>
public sealed class AniEventProxy : Component
{
    public void ChangeWorld() => Send.SendMsg(SendType.ChangeWorld);

    public void CloseDark() => WindowMgr.Instance.CloseWindow<DarkWindow>();
}
