using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// The player's settings, each kept in the store and applied at once: music and sounds (switch and
/// volume), screen shake ("OpenVirate": on the desktop it governs the camera shake), the number
/// notation and full screen. The language is <see cref="UI.LanguageMgr"/>'s.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string MUSIC_KEY = "OpenMusic";
    public const string VIRATE_KEY = "OpenVirate";

    /// <summary>Integer: the <see cref="Framework.NumberNotation"/> of amounts (default letters).</summary>
    public const string NOTATION_KEY = "NumberNotation";

    /// <summary>Boolean: the window fills the screen (default false).</summary>
    public const string FULL_SCREEN_KEY = "FullScreen";

    public bool OpenMusic
    {
        get => LocalSave.GetBool(MUSIC_KEY, true);
        set => LocalSave.SetBool(MUSIC_KEY, value);
    }

    public bool OpenVirate
    {
        get => LocalSave.GetBool(VIRATE_KEY, true);
        set => LocalSave.SetBool(VIRATE_KEY, value);
    }

    // ---- Music and sound switches and volumes (the settings window calls only these four) ----
    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SOUND_KEY = "OpenSound";
    public const string SOUND_VOLUME_KEY = "SoundVolume";

    /// <summary>Music on or off; the same switch as <see cref="OpenMusic"/>.</summary>
    public bool MusicOn
    {
        get => OpenMusic;
        set => OpenMusic = value;
    }

    /// <summary>Music volume from 0 to 1 (default 1).</summary>
    public float MusicVolume
    {
        get => Math.Clamp(LocalSave.GetFloat(MUSIC_VOLUME_KEY, 1f), 0f, 1f);
        set => LocalSave.SetFloat(MUSIC_VOLUME_KEY, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sounds on or off (default on).</summary>
    public bool SoundOn
    {
        get => LocalSave.GetBool(SOUND_KEY, true);
        set => LocalSave.SetBool(SOUND_KEY, value);
    }

    /// <summary>Sound volume from 0 to 1 (default 1).</summary>
    public float SoundVolume
    {
        get => Math.Clamp(LocalSave.GetFloat(SOUND_VOLUME_KEY, 1f), 0f, 1f);
        set => LocalSave.SetFloat(SOUND_VOLUME_KEY, Math.Clamp(value, 0f, 1f));
    }

    // ---- end of the music and sound block ----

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

    /// <summary>Applies the stored notation and full screen, and follows full screen switched by the keys.</summary>
    public void Init()
    {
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

    // F11 and Alt+Enter switch the window themselves: the setting follows, so the next start matches.
    private void OnFullScreenChanged(bool fullScreen) => LocalSave.SetBool(FULL_SCREEN_KEY, fullScreen);
}
