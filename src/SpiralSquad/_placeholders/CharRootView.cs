using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: the moving root of the fighters, as far as the worlds use it.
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
