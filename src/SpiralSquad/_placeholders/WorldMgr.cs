using SpiralSquad.Framework;

namespace SpiralSquad.Economy;

// placeholder until its owner lands
/// <summary>The worlds; the id of the one on screen.</summary>
public sealed class WorldMgr : Singleton<WorldMgr>
{
    public int WorldID
    {
        get => LocalSave.GetInt(SaveKey.WORLDID, 1);
        set => LocalSave.SetInt(SaveKey.WORLDID, value);
    }
}
