using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Characters;

/// <summary>One slot point of the fighters' root: where one fighter stands. Index 1 is the front; 0 is the hero's slot.</summary>
public sealed class CharPosView
{
    public GameObject go;

    public Transform Tran;

    public int Index;

    public CharPosView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
    }

    public void SetData(int index) => Index = index;

    public void ClearData() => ObjectPool.Instance.Recycle(go, false);
}
