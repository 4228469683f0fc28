using SpiralSquad.Framework;

namespace SpiralSquad.Characters;

/// <summary>
/// A fighter's saved record, keyed by its count index (0 for the summoned hero). The level and the world
/// are read from and written to the store at every use; only the key texts are kept.
/// </summary>
public sealed class CharInfo
{
    public CharView charView;

    public int countIndex;

    // The key texts follow the count index; they are built once per index so that reading a level
    // allocates nothing.
    private int keysFor = int.MinValue;
    private string levelKey = string.Empty;
    private string worldIDKey = string.Empty;

    public CharInfo(CharView charview)
    {
        charView = charview;
    }

    /// <summary>The fighter's level, 1 to 10 (0 for the hero, or once the fighter is gone).</summary>
    public int Level
    {
        get
        {
            var key = GetLevelKey();
            return SavedRange.Clamp(key, LocalSave.GetInt(key, 0), 0, CharMgr.CHAR_MAX_LEVEL);
        }
        set => LocalSave.SetInt(GetLevelKey(), value);
    }

    /// <summary>The world the fighter was bought in; 1 from its creation until it is gone.</summary>
    public int WorldID
    {
        get => LocalSave.GetInt(GetWorldIDKey(), 0);
        set => LocalSave.SetInt(GetWorldIDKey(), value);
    }

    /// <summary>"GetLevel_" and the count index.</summary>
    public string GetLevelKey()
    {
        RefreshKeys();
        return levelKey;
    }

    /// <summary>"GetWorldID_" and the count index.</summary>
    public string GetWorldIDKey()
    {
        RefreshKeys();
        return worldIDKey;
    }

    /// <summary>Binds the record to a count index; a level already saved there wins over <paramref name="level"/>.</summary>
    public void SetData(int CountIndex, int level)
    {
        countIndex = CountIndex;
        if (Level == 0)
            Level = level;
        SetWorldID();
    }

    public void SetWorldID()
    {
        if (WorldID == 0)
            WorldID = 1;
    }

    /// <summary>
    /// The fighter is gone: its two keys leave the store, so its level reads 0 from now on, as for a
    /// count index never used. Count indexes are never reused, so nothing reads them again; kept, they
    /// would make the save grow by two keys for every fighter ever bought.
    /// </summary>
    public void ClearData()
    {
        LocalSave.DeleteKey(GetLevelKey());
        LocalSave.DeleteKey(GetWorldIDKey());
    }

    private void RefreshKeys()
    {
        if (keysFor == countIndex)
            return;
        levelKey = SaveKey.GetLevel(countIndex);
        worldIDKey = SaveKey.GetWorldID(countIndex);
        keysFor = countIndex;
    }
}
