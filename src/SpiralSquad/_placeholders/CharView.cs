using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Characters;

// placeholder until its owner lands
/// <summary>One fighter on the scene.</summary>
public sealed class CharView
{
    public CharView(GameObject _go)
    {
        go = _go;
    }

    public GameObject go;
}
