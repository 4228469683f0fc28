using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>The game's table loader.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    private readonly List<IEnumerator<object?>> loadList = new();

    /// <summary>
    /// Start-up's load: the shop, units, upgrade and language tables, in that order. The sign and task
    /// tables are not loaded, so their caches stay empty. A units table that lacks rows amounts need is
    /// reported here.
    /// </summary>
    public void InitBasic()
    {
        LoadGeneric(RefShop.cacheMap);
        LoadGeneric(RefUnits.cacheMap);
        RefUnits.CheckTable();
        LoadGeneric(RefUpgrade.cacheMap);
        // The interface's texts are shown in the player's language from the first frame.
        LoadGeneric(RefLanguage.cacheMap);
    }

    /// <summary>A frame-stepped routine running the table loads of its list one after another; the list is empty.</summary>
    public IEnumerator<object?> Init()
    {
        Runtime.Current.Log.Info("RefDataMgr Init Start!!!");
        foreach (var load in loadList)
        {
            while (load.MoveNext())
                yield return load.Current;
        }

        Runtime.Current.Log.Info("RefDataMgr Init End!!!");
    }
}
