using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

// placeholder until its owner lands: a flying coin that goes straight back to the pool.
public sealed class FxCoinProxy : Component
{
    public void SetData(string _iconStr)
    {
    }

    public void Spawn(Vector3 _spawnPos, Vector3 _targetPos, float _radius, float size)
    {
        Transform.Position = _targetPos;
        ObjectPool.Instance.Recycle(GameObject, false);
    }
}
