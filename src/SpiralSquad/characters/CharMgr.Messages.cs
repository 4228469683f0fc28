using SpiralSquad.Enemies;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

// The roster's message handlers, registered in the order below: the fight, the summon, purchases and
// world changes reach the fighters through them.
public sealed partial class CharMgr
{
    public void InitMsg()
    {
        Send.RegisterMsg(SendType.Summon, OnSummon);
        Send.RegisterMsg(SendType.SummonOver, OnSummonOver);
        Send.RegisterMsg(SendType.UpgradeOver, OnUpgradeOver);
        Send.RegisterMsg(SendType.ChangeWorldOver, OnChangeWorldOver);
        Send.RegisterMsg(SendType.StopMove, OnStopMove);
        Send.RegisterMsg(SendType.RecoverMove, OnRecoverMove);
        Send.RegisterMsg(SendType.Fighting, OnFighting);
        Send.RegisterMsg(SendType.AttackFrame_Player, OnAttackFrame);
        Send.RegisterMsg(SendType.AttackFrame_Enemy, OnDamage);
        Send.RegisterMsg(SendType.FightingOver, OnFightingOver);
        Send.RegisterMsg(SendType.ShowOver, OnShowOver);
        Send.RegisterMsg(SendType.AttackOver, OnAttackOver);
        Send.RegisterMsg(SendType.ChangeLine, OnChangeLine);
        Send.RegisterMsg(SendType.RefreshSpeed, OnRefreshSpeed);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.Summon, OnSummon);
        Send.UnregisterMsg(SendType.SummonOver, OnSummonOver);
        Send.UnregisterMsg(SendType.UpgradeOver, OnUpgradeOver);
        Send.UnregisterMsg(SendType.ChangeWorldOver, OnChangeWorldOver);
        Send.UnregisterMsg(SendType.StopMove, OnStopMove);
        Send.UnregisterMsg(SendType.RecoverMove, OnRecoverMove);
        Send.UnregisterMsg(SendType.Fighting, OnFighting);
        Send.UnregisterMsg(SendType.AttackFrame_Player, OnAttackFrame);
        Send.UnregisterMsg(SendType.AttackFrame_Enemy, OnDamage);
        Send.UnregisterMsg(SendType.FightingOver, OnFightingOver);
        Send.UnregisterMsg(SendType.ShowOver, OnShowOver);
        Send.UnregisterMsg(SendType.AttackOver, OnAttackOver);
        Send.UnregisterMsg(SendType.ChangeLine, OnChangeLine);
        Send.UnregisterMsg(SendType.RefreshSpeed, OnRefreshSpeed);
    }

    /// <summary>The hero appears on its slot beside the front rank.</summary>
    public void OnSummon(object[] _objs)
    {
        hero = NewHero();
        hero?.SetHeroData();
    }

    /// <summary>The hero leaves; the squad recovers and walks on.</summary>
    public void OnSummonOver(object[] _objs)
    {
        if (hero != null)
        {
            hero.ClearData();

            // A hero that was fighting leaves no fighter behind: the front of the line takes over at
            // its next contact, and no pending line-change wait may strike with the departed hero.
            if (fightChar == hero)
            {
                fightChar = null;
                tween?.Kill();
            }
        }

        hero = null;
        foreach (var view in charViews)
            view.Recover();
        if (charRoot != null)
            charRoot.IsMove = true;
    }

    /// <summary>Payload [<see cref="UpgradeType"/>]: a new fighter, a merge or an income raise.</summary>
    public void OnUpgradeOver(object[] _objs)
    {
        switch ((UpgradeType)_objs[0])
        {
            case UpgradeType.Add:
                AddChar();
                break;
            case UpgradeType.Merge:
                MergeChar();
                break;
            case UpgradeType.Income:
                IncomeUP();
                break;
        }

        Send.SendMsg(SendType.RefreshMain);
        Send.SendMsg(SendType.SecIncomeChange);
    }

    /// <summary>A new world: the root goes back to the top and every fighter starts walking afresh.</summary>
    public void OnChangeWorldOver(object[] _objs)
    {
        charRoot?.ChangeWorld();
        foreach (var view in charViews)
            view.ChangeWorld();
        hero?.ChangeWorld();
        curTime = 0;
        canMerge = HasCanMergeChar();
    }

    public void OnStopMove(object[] _objs)
    {
        if (charRoot != null)
            charRoot.IsMove = false;
    }

    public void OnRecoverMove(object[] _objs)
    {
        if (charRoot != null)
            charRoot.IsMove = true;
    }

    /// <summary>Payload [<see cref="CharView"/> that met the enemy]: it fights, the rest of the line waits. The hero is left alone.</summary>
    public void OnFighting(object[] _objs)
    {
        fightChar = (CharView)_objs[0];
        foreach (var view in charViews)
        {
            if (view != fightChar)
                view.Idle();
        }
    }

    public void OnAttackFrame(object[] _objs) => fightChar?.AttackFrame();

    /// <summary>The enemy's blow lands on the fighting fighter.</summary>
    public void OnDamage(object[] _objs) => fightChar?.Damage();

    /// <summary>The enemy is dead: everyone walks on.</summary>
    public void OnFightingOver(object[] _objs)
    {
        foreach (var view in charViews)
            view.Recover();
        hero?.Recover();
        if (charRoot != null)
            charRoot.IsMove = true;
        fightChar = null;
    }

    /// <summary>The merge show is over: everyone walks again; whether the root moves is left as it is.</summary>
    public void OnShowOver(object[] _objs)
    {
        foreach (var view in charViews)
            view.Recover();
        hero?.Recover();
    }

    public void OnAttackOver(object[] _objs)
    {
        fightChar?.AttackOver();
        hero?.AttackOver();
    }

    /// <summary>
    /// Payload [hit <see cref="CharView"/>, its <see cref="EnemyView"/>]: the hit fighter walks to the
    /// back of the line, everyone else one slot forward, and once the walk is over the new front fighter
    /// strikes, if the enemy still stands. Only the latest line change strikes.
    /// </summary>
    public void OnChangeLine(object[] _objs)
    {
        var hit = (CharView)_objs[0];
        var enemy = (EnemyView?)_objs[1];
        var boosted = IsBoosted();
        var duration = boosted ? 0.5f : 1f;

        // The hero is not part of the line: a hit hero keeps the front and strikes again after the
        // wait, as a lone fighter does.
        if (charViews.Remove(hit))
        {
            charViews.Add(hit);
            if (charRoot != null)
            {
                foreach (var view in charViews)
                {
                    if (view.charRoot != null)
                        charRoot.RecyclePos(view.charRoot);
                }
            }

            foreach (var view in charViews)
                view.ChangePos();
            fightChar = charViews[0];
        }
        else
        {
            fightChar = hit;
        }

        tween?.Kill();
        tween?.Release();
        lineStriker = fightChar;
        lineEnemy = enemy;
        tween = ToolMgr.Timer(duration, lineStrike ??= OnLineStrike);
    }

    /// <summary>The end of a line change's wait: the front fighter of that change strikes its enemy, if the fight goes on.</summary>
    private void OnLineStrike()
    {
        var striker = lineStriker;
        var enemy = lineEnemy;
        lineStriker = null;
        lineEnemy = null;
        if (striker != null && EnemyMgr.Instance.InFighting)
            striker.Attack(enemy);
    }

    public void OnRefreshSpeed(object[] _objs)
    {
        foreach (var view in charViews)
            view.RefreshSpeed();
        hero?.RefreshSpeed();
    }

    /// <summary>Payload [int level]: a fighter of that level joins. Not registered on the bus.</summary>
    public void OnAddAdKite(object[] _objs) => AddChar((int)_objs[0]);

    private static bool IsBoosted()
    {
        var main = MainWindow.Instance;
        return (main != null && main.IsClick) || FlyRewardMgr.Instance.DoubleSpeedOpen;
    }
}
