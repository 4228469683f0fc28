using System.Numerics;
using SpiralSquad.Engine;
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

    /// <summary>Height of the bar above an enemy's feet.</summary>
    public const float BAR_HEIGHT = 1.2f;

    /// <summary>
    /// Height of the bar above a boss's feet: over its head (about 3 high), under the turn of the stairs
    /// above (3.6 up), where a bar at the head's height would vanish inside the boss.
    /// </summary>
    public const float BOSS_BAR_HEIGHT = 3.25f;

    /// <summary>A boss's bar also stands this far out towards the camera, so its raised axe never hides it.</summary>
    public const float BOSS_BAR_PULL = 1.3f;

    /// <summary>Shows the bar above the enemy (over a boss's head and in front of it) filled to the hit points left.</summary>
    public void Damage()
    {
        var enemy = enemyView;
        if (enemy == null)
            return;
        go.SetActive(true);
        var boss = enemy.type == EnemyType.Boss;
        var position = enemy.Tran.Position + (Vector3.UnitY * (boss ? BOSS_BAR_HEIGHT : BAR_HEIGHT));
        var camera = Runtime.Current.Rendering.MainCamera;
        if (boss && camera != null)
        {
            var toCamera = camera.Transform.Position - position;
            toCamera.Y = 0f;
            if (toCamera.LengthSquared() > 1e-6f)
                position += Vector3.Normalize(toCamera) * BOSS_BAR_PULL;
        }

        Tran.Position = position;
        if (imgFill != null)
            imgFill.FillAmount = (float)enemy.HP / (float)enemy.MaxHP;
    }

    /// <summary>Returns the bar to the pool where it stands.</summary>
    public void ClearData() => ObjectPool.Instance.Recycle(go, false);
}
