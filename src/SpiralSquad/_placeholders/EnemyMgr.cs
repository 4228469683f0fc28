/*
 * Tracks whether a fight is running and finds an enemy's view by its scene object. InFighting
 * follows the fight messages only once Init has subscribed the two handlers. EnemyView.SetTarget
 * takes its hit points from SetEnemyHP.
 */
using SpiralSquad.Characters;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

// placeholder until its owner lands: the fight flag and the list of enemies; no enemy is created.
public sealed class EnemyMgr : Singleton<EnemyMgr>
{
    public readonly List<EnemyView> enemyViews = new();

    public bool InFighting { get; set; }

    public void Init()
    {
        Send.RegisterMsg(SendType.Fighting, OnFighting);
        Send.RegisterMsg(SendType.FightingOver, OnFightingOver);
    }

    public void OnFighting(object[] _objs) => InFighting = true;

    public void OnFightingOver(object[] _objs) => InFighting = false;

    public int SetEnemyHP() => CharMgr.Instance.AllLevel() * 10 + 20;

    /// <summary>
    /// Returns the first view in list order, or null when none holds the object.
    /// </summary>
    public EnemyView? GetEnemy(GameObject itemGo)
    {
        foreach (var view in enemyViews)
        {
            if (view.go == itemGo)
                return view;
        }

        return null;
    }
}
