using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>Sits on the flying reward's tappable part: a tap tells the main window, which hands it to the reward.</summary>
public sealed class FlyRewardClickProxy : Component, IPointerClickTarget
{
    public void OnPointerClick(PointerInfo eventData) => Send.SendMsg(SendType.FlyRewardClick);
}
