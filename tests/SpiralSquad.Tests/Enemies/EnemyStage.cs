using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Content.Char;
using SpiralSquad.Content.Enemy;
using SpiralSquad.Content.Particle;
using SpiralSquad.Content.UI;
using SpiralSquad.Content.World;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Enemies;

/// <summary>
/// A clean run with the worlds', fighters', enemies' and effects' content registered and the managers
/// of a fight started in the game's start-up order (pool, boosts, worlds, enemies, fighters, effects)
/// over a saved roster of the given levels; the root does not walk. Markers stand in for a stair
/// segment's, well below the squad. Records the bus messages of a fight in the order they arrive.
/// </summary>
public sealed class EnemyStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly SendType[] recorded =
    [
        SendType.BossDeath, SendType.FightingOver, SendType.RemoveEnemy, SendType.DoCameraShake,
        SendType.AttackFrame_Enemy, SendType.BossAppear, SendType.GoldChange,
    ];

    private readonly CleanRun run = new();
    private readonly List<BroadcastCallBack> recorders = new();

    /// <param name="roster">The levels of the saved fighters, in line order; none by default.</param>
    public EnemyStage(params int[] roster)
    {
        UiArt.Register(Runtime);
        WorldContent.Register(Runtime);
        CharContent.Register(Runtime);
        EnemyContent.Register(Runtime);
        ParticleContent.Register(Runtime);
        Runtime.Resources.RegisterTemplate(Win_AwardWindow.PATH, Win_AwardWindow.Build);
        Runtime.Resources.RegisterTemplate(WindowMask.PATH, WindowMask.Build);
        Save(roster);
        ObjectPool.Instance.Init();
        FlyRewardMgr.Instance.Init();
        WorldMgr.Instance.Init();
        EnemyMgr.Instance.Init();
        CharMgr.Instance.Init();
        FxMgr.Instance.Init();
        foreach (var type in recorded)
        {
            BroadcastCallBack record = objs => Messages.Add((type, objs));
            recorders.Add(record);
            Send.RegisterMsg(type, record);
        }
    }

    public Runtime Runtime => run.Runtime;

    public IEnumerable<string> Errors => run.Errors;

    /// <summary>Messages delivered since the stage began (or since <see cref="Messages"/> was cleared), in order.</summary>
    public List<(SendType Type, object[] Payload)> Messages { get; } = new();

    public EnemyMgr Mgr => EnemyMgr.Instance;

    /// <summary>The types of the recorded messages, gold changes left out.</summary>
    public List<SendType> Sequence()
    {
        var list = new List<SendType>();
        foreach (var (type, _) in Messages)
        {
            if (type != SendType.GoldChange)
                list.Add(type);
        }

        return list;
    }

    /// <summary>The fighters in line order.</summary>
    public List<CharView> Fighters => CharMgr.Instance.charViews;

    /// <summary>A marker on the walking helix at radius 3, facing back up the stairs, as a stair segment places them.</summary>
    public Transform Marker(float angle)
    {
        var go = new GameObject(Runtime, "Marker" + angle);
        var radians = angle * MathF.PI / 180f;
        go.Transform.Position = new Vector3(3f * MathF.Sin(radians), -angle * 0.010907407f, 3f * MathF.Cos(radians));
        go.Transform.EulerAngles = new Vector3(0f, angle - 90f, 0f);
        return go.Transform;
    }

    /// <summary>Requests one enemy per marker, 100 degrees apart, as a stair segment does.</summary>
    public List<EnemyView> Spawn(int count, float firstAngle = 600f)
    {
        var before = Mgr.enemyViews.Count;
        for (var i = 0; i < count; i++)
            Send.SendMsg(SendType.AddEnemy, [Marker(firstAngle + (i * 100f))]);
        return Mgr.enemyViews.GetRange(before, Mgr.enemyViews.Count - before);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Runtime.Tick(Frame);
    }

    public void Step(float seconds) => Frames((int)MathF.Ceiling((seconds / Frame) - 1e-3f));

    /// <summary>A roster as buying and merging would have left it: the list, each fighter's level and world, the purchases.</summary>
    private static void Save(int[] roster)
    {
        LocalSave.SetList(SaveKey.KITE_LIST, new List<int>(roster));
        for (var i = 0; i < roster.Length; i++)
        {
            if (roster[i] == 0)
                continue;
            LocalSave.SetInt(SaveKey.GetLevel(i + 1), roster[i]);
            LocalSave.SetInt(SaveKey.GetWorldID(i + 1), 1);
        }

        LocalSave.SetInt(SaveKey.Add(1), roster.Length);
    }

    public void Dispose()
    {
        foreach (var type in recorded)
        {
            foreach (var record in recorders)
                Send.UnregisterMsg(type, record);
        }

        run.Dispose();
    }
}
