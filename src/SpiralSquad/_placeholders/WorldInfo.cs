using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: the per-world purchase counters and the purchase announcement.
public sealed class WorldInfo
{
    public int worldID;

    public int Add
    {
        get => LocalSave.GetInt(SaveKey.Add(worldID), 0);
        set => LocalSave.SetInt(SaveKey.Add(worldID), value);
    }

    public int Income
    {
        get => LocalSave.GetInt(SaveKey.Limit(worldID), 0);
        set => LocalSave.SetInt(SaveKey.Limit(worldID), value);
    }

    public void OnUpgrade(UpgradeType type)
    {
        if (type == UpgradeType.Add)
        {
            if (Add == 0)
                Send.SendMsg(SendType.RecoverMove);
            Add++;
        }
        else if (type == UpgradeType.Income)
        {
            Income++;
        }

        Send.SendMsg(SendType.UpgradeOver, new object[] { type });
        Send.SendMsg(SendType.RefreshMain);
    }
}
