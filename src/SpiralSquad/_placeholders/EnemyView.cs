/*
 * Holds one enemy's fight state: SetTarget engages it, and Damage lowers HP until the state
 * becomes Death.
 */
using SpiralSquad.Characters;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Enemies;

// placeholder until its owner lands: an enemy that can be engaged, struck and can strike back.
public sealed class EnemyView
{
    public GameObject go;

    public EnemyType type;

    public EnemyState state;

    public double MaxHP;

    public double HP;

    public CharView? targetChar;

    public EnemyView(GameObject _go)
    {
        go = _go;
    }

    public void SetTarget(CharView charView)
    {
        // An enemy already fighting keeps the damage it took when its target changes.
        if (state != EnemyState.Fight)
            MaxHP = HP = EnemyMgr.Instance.SetEnemyHP();
        targetChar = charView;
        state = EnemyState.Fight;
    }

    public void Attack()
    {
    }

    public void Damage(double damage)
    {
        // HP starts at 0, so a hit before the first SetTarget changes nothing.
        if (HP <= 0 || state == EnemyState.Death)
            return;
        HP -= damage;
        if (HP <= 0)
            state = EnemyState.Death;
    }
}
