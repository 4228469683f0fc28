using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: a fighter as the merge window sees it.
public sealed class CharView
{
    public GameObject go;

    public Transform Tran;

    public CharInfo info = new();

    public int weaponBackCount;

    public CharView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
    }

    public void WeaponBack() => weaponBackCount++;
}
