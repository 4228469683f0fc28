/*
 * Owns the world records and routes purchase and world-change messages to them. Init must run
 * first: it registers the handlers and builds one WorldView per unlocked ID, using worlds 1 and 2
 * when none are saved. Calling it again would append the views twice.
 */
using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: worlds 1 and 2, purchases to world 1, switches between the two.
public sealed class WorldMgr : Singleton<WorldMgr>
{
    public List<WorldView> WorldViews = new();

    public List<int> unlockWorldID = new();

    public int WorldID
    {
        get => LocalSave.GetInt(SaveKey.WORLDID, 1);
        set => LocalSave.SetInt(SaveKey.WORLDID, value);
    }

    public void Init()
    {
        Send.RegisterMsg(SendType.Upgrade, OnUpgrade);
        Send.RegisterMsg(SendType.ChangeWorld, OnChangeWorld);
        unlockWorldID = LocalSave.GetList<int>(SaveKey.UNLOCK_WORLDID);
        if (unlockWorldID.Count == 0)
            unlockWorldID.AddRange(new[] { 1, 2 });
        foreach (var id in unlockWorldID)
            WorldViews.Add(new WorldView(id));
    }

    /// <summary>
    /// Returns the first view whatever WorldID says, so purchases and hit income use that record.
    /// </summary>
    public WorldView GetCurWorld() => WorldViews[0];

    public WorldView? GetWorld(int worldID) => WorldViews.Find(w => w.info.worldID == worldID);

    public void OnUpgrade(object[] _objs) => GetCurWorld().info.OnUpgrade((UpgradeType)_objs[0]);

    public void OnChangeWorld(object[] _objs)
    {
        // Saved before ChangeWorldOver goes out, so its handlers read the new world.
        WorldID = WorldID == 1 ? 2 : 1;
        Send.SendMsg(SendType.ChangeWorldOver);
    }
}
