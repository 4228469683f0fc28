using SpiralSquad.Characters;
using SpiralSquad.Content.Char;
using SpiralSquad.Content.Stair;
using SpiralSquad.Content.World;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Characters;

/// <summary>
/// A clean runtime with the fighters', the stairs' and the worlds' content, a main camera and the managers of the
/// descent started in the game's start-up order (pool, gold, boosts, worlds, enemies, stairs,
/// fighters); a driver runs the boost timers and the root's step every frame, as start-up does.
/// Write the save first (<see cref="Save"/>), then <see cref="Start"/>.
/// </summary>
internal sealed class SquadRun : IDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly CleanRun _run = new();
    private readonly Dictionary<SendType, List<object[]>> _seen = new();

    public SquadRun()
    {
        CharContent.Register(Runtime);
        StairContent.Register(Runtime);
        WorldContent.Register(Runtime);
        var cameraGo = new GameObject(Runtime, "Main Camera");
        MainCamera = cameraGo.AddComponent<Camera>();
        MainCamera.IsMain = true;
    }

    public Runtime Runtime => _run.Runtime;

    public CleanRun Clean => _run;

    public Camera MainCamera { get; }

    public CharMgr Chars => CharMgr.Instance;

    public CharRootView Root => CharMgr.Instance.charRoot!;

    /// <summary>Writes a saved roster, as a previous run left it: the list, each fighter's level and world, and the purchases.</summary>
    public SquadRun Save(params int[] roster)
    {
        LocalSave.SetList(SaveKey.KITE_LIST, roster.ToList());
        for (var i = 0; i < roster.Length; i++)
        {
            if (roster[i] == 0)
                continue;
            LocalSave.SetInt(SaveKey.GetLevel(i + 1), roster[i]);
            LocalSave.SetInt(SaveKey.GetWorldID(i + 1), 1);
        }

        LocalSave.SetInt(SaveKey.Add(1), roster.Length);
        return this;
    }

    /// <summary>Only the given worlds are unlocked.</summary>
    public SquadRun Unlock(params int[] worlds)
    {
        LocalSave.SetList(SaveKey.UNLOCK_WORLDID, worlds.ToList());
        return this;
    }

    public SquadRun Start()
    {
        ObjectPool.Instance.Init();
        CurrencyMgr.Instance.Init();
        FlyRewardMgr.Instance.Init();
        WorldMgr.Instance.Init();
        EnemyMgr.Instance.Init();
        StairMgr.Instance.Init();
        CharMgr.Instance.Init();
        new GameObject(Runtime, "Driver").AddComponent<Driver>();
        return this;
    }

    /// <summary>Records every later delivery of <paramref name="type"/> with its payload.</summary>
    public List<object[]> Record(SendType type)
    {
        if (!_seen.TryGetValue(type, out var list))
        {
            list = new List<object[]>();
            _seen.Add(type, list);
            Send.RegisterMsg(type, objs => list.Add(objs));
        }

        return list;
    }

    public void Buy(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Add });
    }

    public void Merge() => Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Merge });

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Runtime.Tick(FRAME);
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Step(float seconds) => Frames((int)MathF.Round(seconds / FRAME));

    public int[] LineLevels() => Chars.charViews.Select(v => v.info.Level).ToArray();

    public int[] LineSlots() => Chars.charViews.Select(v => v.charRoot!.Index).ToArray();

    public void Dispose() => _run.Dispose();

    /// <summary>What start-up runs every frame: the boost timers, then the root's step.</summary>
    private sealed class Driver : Component
    {
        protected internal override void Update()
        {
            FlyRewardMgr.Instance.m_Update();
            CharMgr.Instance.Update();
        }
    }
}
