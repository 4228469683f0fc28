using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the stored guide step.
public sealed class GuildMgr : Singleton<GuildMgr>
{
    public int GuildID
    {
        get => LocalSave.GetInt(SaveKey.GUILDID, 0);
        set => LocalSave.SetInt(SaveKey.GUILDID, value);
    }
}
