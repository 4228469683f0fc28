using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

/// <summary>
/// Sits beside an animator and turns the animation events of its clips into messages and window
/// closings: every public method here is called by the event of the same name.
/// </summary>
public sealed class AniEventProxy : Component
{
    /// <summary>The fighter's blow lands.</summary>
    public void AttackFrame() => Send.SendMsg(SendType.AttackFrame_Player);

    /// <summary>The fighter's attack clip has ended.</summary>
    public void AttackOver() => Send.SendMsg(SendType.AttackOver);

    /// <summary>The enemy's blow lands on the fighting fighter.</summary>
    public void AttackFrame_Enemy() => Send.SendMsg(SendType.AttackFrame_Enemy);

    /// <summary>The boss has finished its entrance jump.</summary>
    public void BossAppear() => Send.SendMsg(SendType.BossAppear);

    /// <summary>The dark transition is at its darkest: switch the world behind it.</summary>
    public void ChangeWorld() => Send.SendMsg(SendType.ChangeWorld);

    /// <summary>The merged weapon appears in the merge window's box.</summary>
    public void MergeOver() => SoundMgr.Play(Content.Sound.SoundNames.MergeOver);

    public void CloseMergeWindow() => WindowMgr.Instance.CloseWindow<MergeWindow>();

    public void CloseDark() => WindowMgr.Instance.CloseWindow<DarkWindow>();

    /// <summary>Returns this object to the pool where it stands; floating texts end this way.</summary>
    public void Recycle() => ObjectPool.Instance.Recycle(GameObject, false);

    public void Hind() => GameObject.SetActive(false);
}
