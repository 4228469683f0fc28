using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the guide step as the economy reads it.
public sealed class GuildMgr : Singleton<GuildMgr>
{
    /// <summary>Current step of the guide, kept in the store; 4 or more means finished.</summary>
    public int GuildID
    {
        get => LocalSave.GetInt(SaveKey.GUILDID, 0);
        set => LocalSave.SetInt(SaveKey.GUILDID, value);
    }

    public bool IsFinishGuild() => GuildID > 3;
}
