using SpiralSquad.Framework;

namespace SpiralSquad.Characters;

// placeholder until its owner lands: only what the economy reads of the fighter manager.
public sealed class CharMgr : Singleton<CharMgr>
{
    /// <summary>Whether two fighters of one level could be merged now.</summary>
    public bool canMerge;

    /// <summary>The root that carries the fighters, once it is built.</summary>
    public CharRootView? charRoot;

    /// <summary>Stands in for the number of fighters on the root.</summary>
    public int charCount;

    public int GetWorldCharCount(int worldID) => charCount;
}
