using SpiralSquad.Content.Sound;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// The player's settings, each kept in the store and applied at once: music and sounds (each on or off, with a
/// volume from 0 to 1), screen shake ("OpenVirate": on the desktop it governs the camera shake), the number
/// notation and full screen, all on at full volume, letters and windowed unless the player changed them. The
/// start-up applies what is stored and starts the music of the world on screen. The language is
/// <see cref="UI.LanguageMgr"/>'s.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string MUSIC_KEY = "OpenMusic";
    public const string VIRATE_KEY = "OpenVirate";
    public const string SOUND_KEY = "OpenSound";
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SOUND_VOLUME_KEY = "SoundVolume";

    /// <summary>Integer: the <see cref="Framework.NumberNotation"/> of amounts (default letters).</summary>
    public const string NOTATION_KEY = "NumberNotation";

    /// <summary>Boolean: the window fills the screen (default false).</summary>
    public const string FULL_SCREEN_KEY = "FullScreen";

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

    /// <summary>Sounds on or off (default on).</summary>
    public bool OpenSound
    {
        get => LocalSave.GetBool(SOUND_KEY, true);
        set
        {
            LocalSave.SetBool(SOUND_KEY, value);
            ApplySound();
        }
    }

    /// <summary>Music on or off: the same switch as <see cref="OpenMusic"/>.</summary>
    public bool MusicOn
    {
        get => OpenMusic;
        set => OpenMusic = value;
    }

    /// <summary>Sounds on or off: the same switch as <see cref="OpenSound"/>.</summary>
    public bool SoundOn
    {
        get => OpenSound;
        set => OpenSound = value;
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

    /// <summary>How amounts are written; a change shows at the next refresh of each amount.</summary>
    public NumberNotation Notation
    {
        get
        {
            var stored = LocalSave.GetInt(NOTATION_KEY, (int)NumberNotation.Letters);
            return Enum.IsDefined((NumberNotation)stored) ? (NumberNotation)stored : NumberNotation.Letters;
        }
        set
        {
            LocalSave.SetInt(NOTATION_KEY, (int)value);
            ToolMgr.numberNotation = value;
        }
    }

    /// <summary>Full screen: asked of the window at once, and kept for the next start.</summary>
    public bool FullScreen
    {
        get => LocalSave.GetBool(FULL_SCREEN_KEY, false);
        set
        {
            LocalSave.SetBool(FULL_SCREEN_KEY, value);
            Runtime.Current.Shell.RequestFullScreen(value);
        }
    }

    /// <summary>Applies what is stored: the sound switches and volumes, the world's music, the notation and full screen; follows full screen switched by the keys.</summary>
    public void Init()
    {
        ApplyMusic();
        ApplySound();
        SoundMgr.Instance.SwitchMusic(SoundNames.Bgm(WorldMgr.Instance.WorldID));
        ToolMgr.numberNotation = Notation;
        var shell = Runtime.Current.Shell;
        if (FullScreen)
            shell.RequestFullScreen(true);
        shell.FullScreenChanged -= OnFullScreenChanged;
        shell.FullScreenChanged += OnFullScreenChanged;
    }

    public void Clear()
    {
        Runtime.Current.Shell.FullScreenChanged -= OnFullScreenChanged;
    }

    /// <summary>Hands the stored music switch and volume to the sound player.</summary>
    public void ApplyMusic() => SoundMgr.Instance.SetMusicVol(MusicVolume, !OpenMusic);

    /// <summary>Hands the stored sound switch and volume to the sound player.</summary>
    public void ApplySound() => SoundMgr.Instance.SetSoundVo(SoundVolume, !OpenSound);

    private static float ReadVolume(string key) => Clamp(LocalSave.GetFloat(key, 1f));

    private static float Clamp(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    // F11 and Alt+Enter switch the window themselves: the setting follows, so the next start matches.
    private void OnFullScreenChanged(bool fullScreen) => LocalSave.SetBool(FULL_SCREEN_KEY, fullScreen);
}
