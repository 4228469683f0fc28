using SpiralSquad.Enemies;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Desktop;

/// <summary>Calls a boss whenever enemies stand in the way and no boss is out, so a bench run keeps fighting bosses.</summary>
public sealed class BenchDirector : Component
{
    /// <summary>How many bosses this run has called.</summary>
    public static int BossesCalled { get; private set; }

    /// <summary>Frames of this run with a boss out.</summary>
    public static int BossFrames { get; private set; }

    /// <summary>Frames of this run with a fight going on.</summary>
    public static int FightFrames { get; private set; }

    protected override void Update()
    {
        var enemies = EnemyMgr.Instance;
        // The last boss stays referenced after it falls; it is out only while it is still listed.
        var bossOut = enemies.bossView != null && enemies.enemyViews.Contains(enemies.bossView);
        if (bossOut)
            BossFrames++;
        if (enemies.InFighting)
            FightFrames++;
        if (!bossOut && enemies.InFighting && enemies.enemyViews.Count >= 3)
        {
            Send.SendMsg(SendType.AddBoss);
            BossesCalled++;
        }
    }
}
