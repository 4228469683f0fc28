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
        get => LocalSave.GetInt(WORLDID, 1);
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

    /// <summary>Unlocks the world after the one on screen and shows it. Every handler of the switch runs twice.</summary>
    public void OnUnlockWorld(object[] _objs)
    {
        var id = WorldID + 1;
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
        var settings = Runtime.Current.RenderSettings;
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
