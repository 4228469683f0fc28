using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

/// <summary>The small hit-point bar above an enemy, hidden until the enemy takes its first blow.</summary>
public sealed class HPView
{
    public GameObject go;
    public Transform Tran;
    public EnemyView? enemyView;

    /// <summary>The fill that shows the hit points left.</summary>
    public Image? imgFill;

    public HPView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        imgFill = Util.GetChildControl<Image>(_go, "BG/BG2/ImageFilling");
    }

    /// <summary>Binds the bar to its enemy and hides it.</summary>
    public void SetData(EnemyView enemy)
    {
        enemyView = enemy;
        go.SetActive(false);
    }

    /// <summary>Shows the bar above the enemy (higher over a boss) filled to the hit points left.</summary>
    public void Damage()
    {
        var enemy = enemyView;
        if (enemy == null)
            return;
        go.SetActive(true);
        var height = enemy.type == EnemyType.Boss ? 2f : 1.2f;
        Tran.Position = enemy.Tran.Position + (Vector3.UnitY * height);
        if (imgFill != null)
            imgFill.FillAmount = (float)enemy.HP / (float)enemy.MaxHP;
    }

    /// <summary>Returns the bar to the pool where it stands.</summary>
    public void ClearData() => ObjectPool.Instance.Recycle(go, false);
}
