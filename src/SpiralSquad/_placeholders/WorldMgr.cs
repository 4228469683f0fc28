using System.Numerics;
using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: worlds 1 and 2 unlocked, purchases recorded in world 1.
public sealed class WorldMgr : Singleton<WorldMgr>
{
    public readonly List<WorldView> WorldViews = new();

    public List<int> unlockWorldID = new();

    public int WorldID
    {
        get => LocalSave.GetInt(SaveKey.WORLDID, 1);
        set => LocalSave.SetInt(SaveKey.WORLDID, value);
    }

    public void Init()
    {
        Send.RegisterMsg(SendType.Upgrade, OnUpgrade);
        unlockWorldID = LocalSave.GetList<int>(SaveKey.UNLOCK_WORLDID);
        if (unlockWorldID.Count == 0)
        {
            unlockWorldID.Add(1);
            unlockWorldID.Add(2);
        }

        foreach (var id in unlockWorldID)
            WorldViews.Add(new WorldView(id));
    }

    public void OnUpgrade(object[] _objs) => GetCurWorld().info.OnUpgrade((UpgradeType)_objs[0]);

    public WorldView? GetWorld(int worldID)
    {
        foreach (var view in WorldViews)
        {
            if (view.info.worldID == worldID)
                return view;
        }

        return null;
    }

    public WorldView GetCurWorld() => WorldViews[0];

    public void DoMove(Vector3 pos)
    {
    }
}
