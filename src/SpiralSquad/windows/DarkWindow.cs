using SpiralSquad.Engine.Animation;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// The dark cut after a boss: its animation darkens the screen, switches the world while nothing
/// can be seen (event ChangeWorld) and closes the window when the new world is revealed (event
/// CloseDark), both through the animation's event proxy.
/// </summary>
public sealed class DarkWindow : BaseWindowWrapper<DarkWindow>
{
    private Animator? darkCutAni;

    protected override void InitCtrl() => darkCutAni = Util.GetChildControl<Animator>(this, "Dark/LevelUp");

    protected override void OnOpen() => darkCutAni?.SetTrigger("Next");
}
