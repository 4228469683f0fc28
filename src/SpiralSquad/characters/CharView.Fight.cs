using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Enemies;
using SpiralSquad.Framework;

namespace SpiralSquad.Characters;

// The fighter's side of the fight: meeting an enemy, striking, taking the enemy's blow, giving way to
// the next fighter, and the weapon display of a merge.
public sealed partial class CharView
{
    /// <summary>Seconds a fighter waits after a blow before it strikes again or gives way.</summary>
    private const float DAMAGE_WAIT = 0.5f;

    /// <summary>The hero strikes for this share of its target's hit points, so any enemy falls to its second strike.</summary>
    private const float HERO_STRIKE = 0.6f;

    /// <summary>The camera shake of a boss's blow, boxed once.</summary>
    private static readonly object[] BossHitShake = { 0.5f };

    /// <summary>Trigger contact: an object tagged "Enemy" starts the fight; anything else is ignored.</summary>
    public void OnEnterGo(GameObject itemGo)
    {
        if (!itemGo.CompareTag("Enemy"))
            return;
        Send.SendMsg(SendType.Fighting, fightingPayload);
        Send.SendMsg(SendType.StopMove);
        Attack(EnemyMgr.Instance.GetEnemy(itemGo));
    }

    /// <summary>Engages a living enemy and starts the attack animation; nothing for none or a dead one.</summary>
    public void Attack(EnemyView? enemy)
    {
        if (enemy == null || enemy.state == EnemyState.Death)
            return;
        targetEnemy = enemy;
        enemy.SetTarget(this);
        animator?.SetTrigger("MIdle");
        animator?.SetBool("Attack", true);
        state = CharState.Fight;
    }

    /// <summary>The blow lands on the target.</summary>
    public void AttackFrame()
    {
        if (targetEnemy == null)
            return;
        if (info.Level == 0)
            ATK = (int)(targetEnemy.MaxHP * HERO_STRIKE);
        targetEnemy.Damage(ATK);
    }

    /// <summary>The strike is over: a living target strikes back; after a kill the fighter walks on.</summary>
    public void AttackOver()
    {
        animator?.SetBool("Attack", false);
        if (targetEnemy == null)
            return;
        if (targetEnemy.HP > 0)
            targetEnemy.Attack();
        else
            animator?.SetTrigger("Move");
    }

    /// <summary>The enemy's blow lands: a hit reaction, and half a second later a new strike or the line change.</summary>
    public void Damage()
    {
        animator?.Play(ToolMgr.RangeWithMax(0, 1) == 1 ? "Hit2" : "Hit");
        mergeFx?.Play();
        if (targetEnemy != null && targetEnemy.type == EnemyType.Boss)
            Send.SendMsg(SendType.DoCameraShake, BossHitShake);
        tween_Damage?.Release();
        tween_Damage = ToolMgr.Timer(DAMAGE_WAIT, damageOver);
    }

    /// <summary>The fight is over: walk on.</summary>
    public void Recover()
    {
        tween_Damage?.Kill();
        state = CharState.Work;
        animator?.SetTrigger("Move");
        animator?.SetBool("Attack", false);
    }

    /// <summary>Stand and wait; only a fighter whose model is out.</summary>
    public void Idle()
    {
        if (!go.ActiveSelf)
            return;
        state = CharState.Work;
        animator?.SetTrigger("Idle");
        animator?.SetBool("Attack", false);
    }

    public void ChanegState(CharState State)
    {
        state = State;
        if (State == CharState.Fight)
        {
            animator?.SetTrigger("MIdle");
            animator?.SetBool("Attack", true);
        }
    }

    /// <summary>The merge window shows the weapon flying: the fighter's own is hidden meanwhile.</summary>
    public void WeaponShow()
    {
        state = CharState.System;
        weaponTran?.GameObject.SetActive(false);
    }

    /// <summary>The weapon is back in hand with a flash and a bounce; outside a fight the squad then walks on.</summary>
    public void WeaponBack()
    {
        if (state == CharState.System && go.ActiveSelf)
            state = CharState.Work;
        mergeFx?.Play();
        if (weaponTran == null)
        {
            OnWeaponPunchOver();
            return;
        }

        weaponTran.GameObject.SetActive(true);
        ToolMgr.Spring(weaponTran);
        weaponTran.Punch(WeaponPunch, 0.2f, 1, 1).OnComplete(weaponPunchOver).Release();
    }

    private void OnDamageOver()
    {
        if (CharMgr.Instance.CurWorldCharCount() < 2)
        {
            Attack(targetEnemy);
            return;
        }

        Send.SendMsg(SendType.ChangeLine, new object[] { this, targetEnemy! });
        state = CharState.Work;
    }
}
