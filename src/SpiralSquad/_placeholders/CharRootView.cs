using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: the root that carries the fighters.
public sealed class CharRootView
{
    public GameObject go;

    public Transform Tran;

    public CharRootView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
    }
}
