using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

/// <summary>
/// The enemies on the stairs: one is created on every marker a stair segment offers (every tenth a
/// special one), the boss comes when the boss countdown ends, and the list empties when the boss lands
/// or the world changes. Also tracks whether a fight is going on and sets the base hit points.
/// </summary>
public sealed class EnemyMgr : Singleton<EnemyMgr>
{
    /// <summary>Requests between two special enemies: the tenth request brings one.</summary>
    private const int SPECIAL_EVERY = 10;

    private const string POOL_PATH = "Enemy";

    // Formatted once: a spawn should not build its template name.
    private static readonly string[] commonNames = { "Enemy1", "Enemy2", "Enemy3", "Enemy4" };

    /// <summary>The living enemies in creation order, the boss appended last.</summary>
    public readonly List<EnemyView> enemyViews = new();

    /// <summary>The last boss created; it keeps referring to that boss after its death.</summary>
    public EnemyView? bossView;

    /// <summary>Enemy requests since the last special enemy.</summary>
    public int Count;

    /// <summary>True from a fighter's contact with an enemy until the fight ends, a boss lands or the world changes.</summary>
    public bool InFighting { get; set; }

    public void Init()
    {
        EnemyView.PreloadMaterials();
        InitMsg();
    }

    public void Clear() => ClearMsg();

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.AddEnemy, OnAddEnemy);
        Send.RegisterMsg(SendType.RemoveEnemy, OnRemoveEnemy);
        Send.RegisterMsg(SendType.Fighting, OnFighting);
        Send.RegisterMsg(SendType.FightingOver, OnFightingOver);
        Send.RegisterMsg(SendType.ChangeWorldOver, OnChangeWorldOver);
        Send.RegisterMsg(SendType.Summon, OnSummon);
        Send.RegisterMsg(SendType.AddBoss, OnAddBoss);
        Send.RegisterMsg(SendType.BossAppear, OnBossAppear);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.AddEnemy, OnAddEnemy);
        Send.UnregisterMsg(SendType.RemoveEnemy, OnRemoveEnemy);
        Send.UnregisterMsg(SendType.Fighting, OnFighting);
        Send.UnregisterMsg(SendType.FightingOver, OnFightingOver);
        Send.UnregisterMsg(SendType.ChangeWorldOver, OnChangeWorldOver);
        Send.UnregisterMsg(SendType.Summon, OnSummon);
        Send.UnregisterMsg(SendType.AddBoss, OnAddBoss);
        Send.UnregisterMsg(SendType.BossAppear, OnBossAppear);
    }

    /// <summary>Creates a common enemy of the world on screen at the marker.</summary>
    public void AddEnemy(Transform tran)
    {
        var n = WorldMgr.Instance.WorldID == 1 ? ToolMgr.RangeWithMax(1, 2) : ToolMgr.RangeWithMax(3, 4);
        Spawn(tran, commonNames[n - 1], EnemyType.Common);
    }

    /// <summary>Creates the special enemy at the marker.</summary>
    public void AddAdEnemy(Transform tran) => Spawn(tran, "EnemyAd", EnemyType.Special);

    /// <summary>
    /// Gives the first two listed enemies their second material set once three or more are listed.
    /// Nothing swaps back: an enemy keeps the second set once it has been near the front.
    /// </summary>
    public void ChangeMat()
    {
        if (enemyViews.Count < 3)
            return;
        enemyViews[0].ChangeMat();
        enemyViews[1].ChangeMat();
    }

    /// <summary>The base hit points of an enemy: ten per fighter level in the squad, plus 20.</summary>
    public int SetEnemyHP() => (CharMgr.Instance.AllLevel() * 10) + 20;

    /// <summary>1 - 5^(-all attack), in single precision. Kept for tooling; nothing in the game reads it.</summary>
    public float HitCount() => 1f - MathF.Pow(5f, -CharMgr.Instance.AllAtk());

    /// <summary>The first listed enemy whose scene object is <paramref name="itemGo"/>, or null (a dying enemy is no longer listed).</summary>
    public EnemyView? GetEnemy(GameObject itemGo)
    {
        foreach (var enemy in enemyViews)
        {
            if (enemy.go == itemGo)
                return enemy;
        }

        return null;
    }

    private void OnAddEnemy(object[] _objs)
    {
        var tran = (Transform)_objs[0];
        Count++;
        if (Count < SPECIAL_EVERY)
        {
            AddEnemy(tran);
        }
        else
        {
            Count = 0;
            AddAdEnemy(tran);
        }

        ChangeMat();
    }

    private void OnRemoveEnemy(object[] _objs)
    {
        enemyViews.Remove((EnemyView)_objs[0]);
        ChangeMat();
    }

    private void OnFighting(object[] _objs) => InFighting = true;

    private void OnFightingOver(object[] _objs) => InFighting = false;

    /// <summary>
    /// Clears the stairs at once, without payment or effect. Enemies already dying are no longer listed;
    /// they finish their flight and go back to the pool by themselves.
    /// </summary>
    private void OnChangeWorldOver(object[] _objs)
    {
        InFighting = false;
        foreach (var enemy in enemyViews)
            enemy.ClearData();
        enemyViews.Clear();
    }

    /// <summary>The summoned hero's arrival kills the enemy in the fight at once (paid as a kill).</summary>
    private void OnSummon(object[] _objs)
    {
        if (!InFighting)
            return;
        foreach (var enemy in enemyViews)
        {
            if (enemy.state != EnemyState.Fight)
                continue;
            // The death removes the enemy from the list through the bus: stop walking it now.
            enemy.Death();
            return;
        }
    }

    /// <summary>The boss stands where the third listed enemy stands; that enemy stays until the landing knocks it away.</summary>
    private void OnAddBoss(object[] _objs)
    {
        if (enemyViews.Count < 3)
            return;
        var go = ObjectPool.Instance.Get(POOL_PATH, "EnemyBoss", false);
        if (go == null)
            return;
        var boss = new EnemyView(go);
        bossView = boss;
        boss.SetData(enemyViews[2].Tran, EnemyType.Boss);
        boss.BossAppear();
        enemyViews.Add(boss);
    }

    /// <summary>The boss has landed: every other enemy is knocked away unpaid and the squad walks on towards the boss.</summary>
    private void OnBossAppear(object[] _objs)
    {
        InFighting = false;
        var boss = bossView;
        if (boss == null)
            return;
        boss.FallGround();
        foreach (var enemy in enemyViews)
        {
            if (enemy != boss)
                enemy.HitFly();
        }

        enemyViews.Clear();
        enemyViews.Add(boss);
        Send.SendMsg(SendType.FightingOver, Send.EMPTY_OBJS);
    }

    private void Spawn(Transform tran, string name, EnemyType type)
    {
        var go = ObjectPool.Instance.Get(POOL_PATH, name, false);
        if (go == null)
            return;
        var enemy = new EnemyView(go);
        enemy.SetData(tran, type);
        enemyViews.Add(enemy);
    }
}
