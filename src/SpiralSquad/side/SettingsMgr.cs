using SpiralSquad.Content.Sound;
using SpiralSquad.Economy;
using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// The player's switches: music and sounds (each on or off, with a volume from 0 to 1) and vibration,
/// all on at full volume unless the player changed them. A change is stored and heard at once; the
/// start-up applies what is stored and starts the music of the world on screen.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string MUSIC_KEY = "OpenMusic";
    public const string VIRATE_KEY = "OpenVirate";
    public const string SOUND_KEY = "OpenSound";
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SOUND_VOLUME_KEY = "SoundVolume";

    public bool OpenMusic
    {
        get => LocalSave.GetBool(MUSIC_KEY, true);
        set
        {
            LocalSave.SetBool(MUSIC_KEY, value);
            ApplyMusic();
        }
    }

    public bool OpenVirate
    {
        get => LocalSave.GetBool(VIRATE_KEY, true);
        set => LocalSave.SetBool(VIRATE_KEY, value);
    }

    public bool OpenSound
    {
        get => LocalSave.GetBool(SOUND_KEY, true);
        set
        {
            LocalSave.SetBool(SOUND_KEY, value);
            ApplySound();
        }
    }

    /// <summary>The music's volume from 0 to 1 (default 1); a stored value out of range or not a number reads as the nearest valid one.</summary>
    public float MusicVolume
    {
        get => ReadVolume(MUSIC_VOLUME_KEY);
        set
        {
            LocalSave.SetFloat(MUSIC_VOLUME_KEY, Clamp(value));
            ApplyMusic();
        }
    }

    /// <summary>The sounds' volume from 0 to 1 (default 1).</summary>
    public float SoundVolume
    {
        get => ReadVolume(SOUND_VOLUME_KEY);
        set
        {
            LocalSave.SetFloat(SOUND_VOLUME_KEY, Clamp(value));
            ApplySound();
        }
    }

    public void Init()
    {
        ApplyMusic();
        ApplySound();
        SoundMgr.Instance.SwitchMusic(SoundNames.Bgm(WorldMgr.Instance.WorldID));
    }

    public void Clear()
    {
    }

    /// <summary>Hands the stored music switch and volume to the sound player.</summary>
    public void ApplyMusic() => SoundMgr.Instance.SetMusicVol(MusicVolume, !OpenMusic);

    /// <summary>Hands the stored sound switch and volume to the sound player.</summary>
    public void ApplySound() => SoundMgr.Instance.SetSoundVo(SoundVolume, !OpenSound);

    private static float ReadVolume(string key) => Clamp(LocalSave.GetFloat(key, 1f));

    private static float Clamp(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
}
