using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

// placeholder until its owner lands: whether a fight is going on.
public sealed class EnemyMgr : Singleton<EnemyMgr>
{
    public bool InFighting;
}
