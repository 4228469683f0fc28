using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Characters;

// placeholder until its owner lands
/// <summary>Turns animation events of its object into bus messages.</summary>
public sealed class AniEventProxy : Component
{
    public void AttackFrame_Enemy() => Send.SendMsg(SendType.AttackFrame_Enemy, Send.EMPTY_OBJS);

    public void BossAppear() => Send.SendMsg(SendType.BossAppear, Send.EMPTY_OBJS);

    public void Recycle() => ObjectPool.Instance.Recycle(GameObject, false);
}
