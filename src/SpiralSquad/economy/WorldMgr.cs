using System.Globalization;
using System.Numerics;
using SpiralSquad.Content.World;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Economy;

/// <summary>
/// The unlocked worlds: builds one view per world, shows the one whose id is stored as the current
/// world, switches between worlds 1 and 2, unlocks the next world, moves the scenery with the squad and
/// counts every switch as the player's level. A switch or unlock is complete once
/// <see cref="SendType.ChangeWorldOver"/> has been delivered.
/// </summary>
public sealed class WorldMgr : Singleton<WorldMgr>
{
    public const string LEVELCOUNT = SaveKey.LEVELCOUNT;
    public const string WORLDID = SaveKey.WORLDID;
    public const string UNLOCK_WORLDID = SaveKey.UNLOCK_WORLDID;

    private const string WORLD_PATH = "World";
    private const string SKY_PATH = "Prefab/Materials";

    /// <summary>One view per unlocked world, in unlock order; the first is world 1, the economy's world.</summary>
    public List<WorldView> WorldViews = new();

    private readonly Dictionary<int, Material> skies = new();
    private readonly Dictionary<int, bool> hasScenery = new();

    /// <summary>The ids of the unlocked worlds in unlock order, as stored under <see cref="UNLOCK_WORLDID"/>.</summary>
    public List<int> unlockWorldID = new();

    /// <summary>Descent per degree of turn, the same as the fighters' root.</summary>
    public float upSpeed;

    public WorldMgr()
    {
        upSpeed = 0.010907407f;
    }

    /// <summary>World switches so far plus 1, reported as the player's level.</summary>
    public int LevelCount
    {
        get => LocalSave.GetInt(LEVELCOUNT, 1);
        set => LocalSave.SetInt(LEVELCOUNT, value);
    }

    /// <summary>The id of the world on screen.</summary>
    public int WorldID
    {
        get
        {
            // Only an unlocked world with scenery can be on screen; any other stored id reads as world 1.
            var id = LocalSave.GetInt(WORLDID, 1);
            if (id == 1 || ((unlockWorldID.Count == 0 || unlockWorldID.Contains(id)) && HasWorld(id)))
                return id;
            SavedRange.Report(WORLDID, id.ToString(CultureInfo.InvariantCulture), "1", "the unlocked worlds");
            return 1;
        }

        set => LocalSave.SetInt(WORLDID, value);
    }

    public void Init()
    {
        InitMsg();
        InitWorld();
    }

    public void Clear() => ClearMsg();

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.Upgrade, OnUpgrade);
        Send.RegisterMsg(SendType.UnlockWorld, OnUnlockWorld);
        Send.RegisterMsg(SendType.ChangeWorld, OnChangeWorld);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.Upgrade, OnUpgrade);
        Send.UnregisterMsg(SendType.UnlockWorld, OnUnlockWorld);
        Send.UnregisterMsg(SendType.ChangeWorld, OnChangeWorld);
    }

    /// <summary>Builds the unlocked worlds; a fresh save starts with worlds 1 and 2. No switch is announced.</summary>
    public void InitWorld()
    {
        if (TimeMgr.Instance.IsFristGame)
            SDKEvent();
        unlockWorldID = LocalSave.GetList<int>(UNLOCK_WORLDID);
        KeepUnlockedInRange();
        if (unlockWorldID.Count == 0)
        {
            unlockWorldID.Add(1);
            unlockWorldID.Add(2);
            // A damaged list is played as the two first worlds but stays as it is stored (and is
            // reported), so nothing more is lost until an unlock writes the list again.
            if (LocalSave.GetString(UNLOCK_WORLDID, string.Empty).Length == 0)
                LocalSave.SetList(UNLOCK_WORLDID, unlockWorldID);
        }

        foreach (var id in unlockWorldID)
            BuildWorld(id);
        ChangeFog();
    }

    /// <summary>Payload [<see cref="UpgradeType"/>]: the purchase goes to the economy's world.</summary>
    public void OnUpgrade(object[] _objs)
    {
        var type = (UpgradeType)_objs[0];
        GetCurWorld().info.OnUpgrade(type);
    }

    /// <summary>
    /// Unlocks the next world (see <see cref="NextWorldID"/>) and shows it. Every handler of the switch runs
    /// twice. With no world left to unlock nothing changes and nothing is announced.
    /// </summary>
    public void OnUnlockWorld(object[] _objs)
    {
        var id = NextWorldID();
        if (id == 0)
        {
            Runtime.Current.Log.Warning("WorldMgr: every world with scenery is unlocked already; nothing to unlock.");
            return;
        }

        unlockWorldID.Add(id);
        AddWorld(id);
        LocalSave.SetList(UNLOCK_WORLDID, unlockWorldID);
        Send.SendMsg(SendType.ChangeWorldOver);
    }

    /// <summary>
    /// Switches to the other of worlds 1 and 2. The payload (+1 or −1 from the main screen's arrows,
    /// nothing from the transition) is not read: with two worlds both arrows lead to the same one.
    /// </summary>
    public void OnChangeWorld(object[] _objs)
    {
        WorldID = WorldID == 1 ? 2 : 1;
        LevelCount += 1;
        SDKEvent();
        ChangeWorld();
    }

    /// <summary>Builds world <paramref name="id"/>, makes it the world on screen and announces the switch.</summary>
    public void AddWorld(int id)
    {
        WorldID = id;
        BuildWorld(id);
        ChangeWorld();
    }

    /// <summary>Puts every view back at the origin, shows the current world, sets its sky, then announces the switch.</summary>
    public void ChangeWorld()
    {
        for (var i = 0; i < WorldViews.Count; i++)
            WorldViews[i].Refresh();
        ChangeFog();
        SoundMgr.Play(Content.Sound.SoundNames.ChangeWorld);
        SoundMgr.Instance.SwitchMusic(Content.Sound.SoundNames.Bgm(WorldID));
        Send.SendMsg(SendType.ChangeWorldOver);
    }

    /// <summary>Makes the current world's sky ("Prefab/Materials/Sky0" + id) the scene's sky, with that world's light and fog.</summary>
    public void ChangeFog()
    {
        var worldID = WorldID;
        var settings = Runtime.Current.Rendering;
        var sky = LoadSky(worldID);
        if (sky != null)
            settings.Sky = sky;
        GetWorld(worldID)?.go.GetComponent<WorldAtmosphere>()?.Apply(settings);
    }

    /// <summary>
    /// The sky of a world, looked up once: every world switch sets it, and the lookup builds its name and
    /// path. A missing sky is asked for (and reported) each time.
    /// </summary>
    private Material? LoadSky(int worldID)
    {
        if (skies.TryGetValue(worldID, out var known))
            return known;
        var found = LocalAssetMgr.Instance.Load_Asset<Material>(SKY_PATH, "Sky0" + worldID.ToString(CultureInfo.InvariantCulture));
        if (found != null)
            skies[worldID] = found;
        return found;
    }

    /// <summary>
    /// The world an unlock would add: the one after the world on screen when it has scenery and is still
    /// locked, else the lowest locked world with scenery; 0 when every world is unlocked.
    /// </summary>
    public int NextWorldID()
    {
        var next = WorldID + 1;
        if (!unlockWorldID.Contains(next) && HasWorld(next))
            return next;
        for (var id = 1; HasWorld(id); id++)
        {
            if (!unlockWorldID.Contains(id))
                return id;
        }

        return 0;
    }

    /// <summary>Whether world <paramref name="id"/> has scenery to show ("World/World_" + id); looked up once per id.</summary>
    public bool HasWorld(int id)
    {
        if (id < 1)
            return false;
        if (!hasScenery.TryGetValue(id, out var has))
        {
            has = LocalAssetMgr.Instance.Has_Prefab(WORLD_PATH + "/World_" + id.ToString(CultureInfo.InvariantCulture));
            hasScenery[id] = has;
        }

        return has;
    }

    /// <summary>The view of an unlocked world, or null for a world that is not unlocked.</summary>
    public WorldView? GetWorld(int worldID)
    {
        for (var i = 0; i < WorldViews.Count; i++)
        {
            if (WorldViews[i].info.worldID == worldID)
                return WorldViews[i];
        }

        return null;
    }

    /// <summary>The world every purchase goes to: the first view, world 1, whichever world is on screen.</summary>
    public WorldView GetCurWorld() => WorldViews[0];

    /// <summary>The price of the next world, by how many are unlocked.</summary>
    public double GetPrice() => unlockWorldID.Count switch
    {
        1 => 8_000_000,
        2 => 200_000_000,
        _ => 40_000_000,
    };

    /// <summary>Places every view, shown or hidden, at the fighters' root; called every frame as the squad descends.</summary>
    public void DoMove(Vector3 pos)
    {
        for (var i = 0; i < WorldViews.Count; i++)
            WorldViews[i].Tran.Position = pos;
    }

    /// <summary>Reports the level count to analytics as "Level".</summary>
    public void SDKEvent() => SDKBundle.TrackCustomEvent("Level", new object[] { LevelCount });

    /// <summary>
    /// The stored list read as one play can make: each world once, only worlds with scenery, world 1 first.
    /// The stored text stays until an unlock writes the list again.
    /// </summary>
    private void KeepUnlockedInRange()
    {
        if (unlockWorldID.Count == 0)
            return;
        var kept = new List<int>(unlockWorldID.Count + 1) { 1 };
        foreach (var id in unlockWorldID)
        {
            if (!kept.Contains(id) && HasWorld(id))
                kept.Add(id);
        }

        if (kept.SequenceEqual(unlockWorldID))
            return;
        SavedRange.Report(UNLOCK_WORLDID, "[" + string.Join(",", unlockWorldID) + "]", "[" + string.Join(",", kept) + "]", "the worlds there are, each once");
        unlockWorldID = kept;
    }

    private void BuildWorld(int id)
    {
        var go = ObjectPool.Instance.Get(WORLD_PATH, "World_" + id.ToString(CultureInfo.InvariantCulture), false);
        if (go == null)
        {
            Runtime.Current.Log.Error("WorldMgr: no scenery for world " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var view = new WorldView(go);
        view.SetData(id);
        WorldViews.Add(view);
    }
}
