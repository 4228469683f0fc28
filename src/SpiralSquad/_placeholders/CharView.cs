using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: a fighter as the merge window sees it, with a weapon it hides
// for the merge and shows again when the weapon comes back.
public sealed class CharView
{
    public GameObject go;

    public Transform Tran;

    public Transform? weaponTran;

    public CharInfo info = new();

    public CharView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        weaponTran = GameObject.Create("Weapon", Tran).Transform;
    }

    public void WeaponShow() => weaponTran?.GameObject.SetActive(false);

    public void WeaponBack() => weaponTran?.GameObject.SetActive(true);
}
