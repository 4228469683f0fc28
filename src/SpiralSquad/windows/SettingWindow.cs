/*
 * Ties the controls of the settings panel to SettingsMgr and LanguageMgr in both directions.
 * InitCtrl looks the controls up, OnPreOpen calls Refresh to copy the current settings into them,
 * and the listeners added by InitMsg write a player's change straight to the managers. Refresh
 * sets toggles and sliders through the setters that raise no change event, so showing a setting
 * does not write it again. What InitMsg adds, ClearMsg has to take off with a matching delegate.
 */
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Side;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// The settings window: music and sounds (switch and volume), screen shake, the number notation, the
/// language and full screen. Every change takes effect at once and goes to the store; the store is
/// written when the window closes.
/// </summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    /// <summary>The amount the notation choice shows as its example.</summary>
    public const double NOTATION_SAMPLE = 12345678;

    /// <summary>
    /// The arrows step through the notations in this order and wrap at both ends. A notation left
    /// out of the array cannot be reached from the window.
    /// </summary>
    private static readonly NumberNotation[] Notations = { NumberNotation.Letters, NumberNotation.Scientific, NumberNotation.Engineering };

    /// <summary>
    /// The controls are null until InitCtrl fills them. Their uses are guarded against null, so one
    /// missing control is skipped while the others keep working.
    /// </summary>
    public Toggle? musicToggle;
    public Slider? musicSlider;
    public Toggle? soundToggle;
    public Slider? soundSlider;
    public Toggle? shakeToggle;
    public Toggle? fullScreenToggle;
    public Text? txtNotation;
    public Text? txtLanguage;
    public Button? btnNotationPrev;
    public Button? btnNotationNext;
    public Button? btnLanguagePrev;
    public Button? btnLanguageNext;
    public Button? btnClose;

    /// <summary>
    /// Removing a listener takes the delegate that was added. A lambda written out again in
    /// ClearMsg would be a different delegate and would remove nothing, so each one is kept here
    /// from the first InitMsg on.
    /// </summary>
    private Action<bool>? onMusic;
    private Action<float>? onMusicVolume;
    private Action<bool>? onSound;
    private Action<float>? onSoundVolume;
    private Action<bool>? onShake;
    private Action<bool>? onFullScreen;
    private Action? onNotationPrev;
    private Action? onNotationNext;
    private Action? onLanguagePrev;
    private Action? onLanguageNext;

    /// <summary>
    /// The paths must match the object names in the window's layout; renaming an object there means
    /// changing its path here.
    /// </summary>
    protected override void InitCtrl()
    {
        musicToggle = Util.GetChildControl<Toggle>(this, "Root/bg/Music/Toggle");
        musicSlider = Util.GetChildControl<Slider>(this, "Root/bg/Music/Slider");
        soundToggle = Util.GetChildControl<Toggle>(this, "Root/bg/Sound/Toggle");
        soundSlider = Util.GetChildControl<Slider>(this, "Root/bg/Sound/Slider");
        shakeToggle = Util.GetChildControl<Toggle>(this, "Root/bg/Shake/Toggle");
        fullScreenToggle = Util.GetChildControl<Toggle>(this, "Root/bg/FullScreen/Toggle");
        txtNotation = Util.GetChildControl<Text>(this, "Root/bg/Notation/Value");
        txtLanguage = Util.GetChildControl<Text>(this, "Root/bg/Language/Value");
        btnNotationPrev = Util.GetChildControl<Button>(this, "Root/bg/Notation/btnPrev");
        btnNotationNext = Util.GetChildControl<Button>(this, "Root/bg/Notation/btnNext");
        btnLanguagePrev = Util.GetChildControl<Button>(this, "Root/bg/Language/btnPrev");
        btnLanguageNext = Util.GetChildControl<Button>(this, "Root/bg/Language/btnNext");
        btnClose = Util.GetChildControl<Button>(this, "Root/bg/btnClose");
    }

    protected override void OnPreOpen()
    {
        // Switched on before Refresh, so the flag already holds when the language's name is put
        // into txtLanguage.
        LanguageMgr.Instance.ShowLanguageNames = true;
        Refresh();
    }

    protected override void OnClose()
    {
        // The flag sits on the shared manager and would outlast the window if it were not switched
        // off here.
        LanguageMgr.Instance.ShowLanguageNames = false;
        base.OnClose();
    }

    protected override void InitMsg()
    {
        musicToggle?.OnValueChanged.AddListener(onMusic ??= static on => SettingsMgr.Instance.MusicOn = on);
        musicSlider?.OnValueChanged.AddListener(onMusicVolume ??= static v => SettingsMgr.Instance.MusicVolume = v);
        soundToggle?.OnValueChanged.AddListener(onSound ??= static on => SettingsMgr.Instance.SoundOn = on);
        soundSlider?.OnValueChanged.AddListener(onSoundVolume ??= static v => SettingsMgr.Instance.SoundVolume = v);
        shakeToggle?.OnValueChanged.AddListener(onShake ??= static on => SettingsMgr.Instance.OpenVirate = on);
        fullScreenToggle?.OnValueChanged.AddListener(onFullScreen ??= static on => SettingsMgr.Instance.FullScreen = on);
        // The arrow handlers call instance methods and so capture this window, unlike the static
        // ones above, which only reach the settings singleton.
        btnNotationPrev?.OnClick.AddListener(onNotationPrev ??= () => StepNotation(-1));
        btnNotationNext?.OnClick.AddListener(onNotationNext ??= () => StepNotation(1));
        btnLanguagePrev?.OnClick.AddListener(onLanguagePrev ??= () => StepLanguage(-1));
        btnLanguageNext?.OnClick.AddListener(onLanguageNext ??= () => StepLanguage(1));
        // Needs no field: two delegates made from the same method and instance compare equal, so
        // the one ClearMsg passes matches this one.
        btnClose?.OnClick.AddListener(CloseWindow);
        // Full screen can also change outside this window. The shell holds the handler and would
        // go on calling the window until ClearMsg takes it off.
        Runtime.Shell.FullScreenChanged += OnFullScreenChanged;
    }

    protected override void ClearMsg()
    {
        // A null field means InitMsg has not run yet, so there is nothing to remove.
        if (onMusic != null)
            musicToggle?.OnValueChanged.RemoveListener(onMusic);
        if (onMusicVolume != null)
            musicSlider?.OnValueChanged.RemoveListener(onMusicVolume);
        if (onSound != null)
            soundToggle?.OnValueChanged.RemoveListener(onSound);
        if (onSoundVolume != null)
            soundSlider?.OnValueChanged.RemoveListener(onSoundVolume);
        if (onShake != null)
            shakeToggle?.OnValueChanged.RemoveListener(onShake);
        if (onFullScreen != null)
            fullScreenToggle?.OnValueChanged.RemoveListener(onFullScreen);
        if (onNotationPrev != null)
            btnNotationPrev?.OnClick.RemoveListener(onNotationPrev);
        if (onNotationNext != null)
            btnNotationNext?.OnClick.RemoveListener(onNotationNext);
        if (onLanguagePrev != null)
            btnLanguagePrev?.OnClick.RemoveListener(onLanguagePrev);
        if (onLanguageNext != null)
            btnLanguageNext?.OnClick.RemoveListener(onLanguageNext);
        btnClose?.OnClick.RemoveListener(CloseWindow);
        Runtime.Shell.FullScreenChanged -= OnFullScreenChanged;
    }

    // The settings are kept once the player is done with them, not at every step of a slider.
    protected override void OnPreClose() => LocalSave.SaveAll();

    /// <summary>Shows every control as the settings stand.</summary>
    public void Refresh()
    {
        var settings = SettingsMgr.Instance;
        musicToggle?.SetIsOnWithoutNotify(settings.MusicOn);
        musicSlider?.SetValueWithoutNotify(settings.MusicVolume);
        soundToggle?.SetIsOnWithoutNotify(settings.SoundOn);
        soundSlider?.SetValueWithoutNotify(settings.SoundVolume);
        shakeToggle?.SetIsOnWithoutNotify(settings.OpenVirate);
        fullScreenToggle?.SetIsOnWithoutNotify(settings.FullScreen);
        // The choice is shown as a sample amount in the current notation, not by a name, so the
        // new notation must be set before this runs.
        if (txtNotation != null)
            txtNotation.Content = ToolMgr.ACNum(NOTATION_SAMPLE, false, 3);
        var languages = LanguageMgr.Instance.languageDic;
        // A current language without an entry shows the English name instead. That fallback is a
        // plain lookup, so English has to stay in the dictionary.
        if (txtLanguage != null)
            txtLanguage.Content = languages.TryGetValue(LanguageMgr.Instance.CurLang, out var name) ? name : languages[SystemLanguage.English];
    }

    /// <summary>Moves the notation one choice on (or back), shows it at once on every amount, and shows its example.</summary>
    public void StepNotation(int step)
    {
        var index = Array.IndexOf(Notations, SettingsMgr.Instance.Notation);
        // Adding the length keeps the left side of % from going negative for a step of -1: back
        // from 0 gives (0 - 1 + 3) % 3 = 2, and on from 2 gives (2 + 1 + 3) % 3 = 0. A notation
        // not in the array has index -1 and still lands inside, at 0 going on and at 1 going back.
        index = (index + step + Notations.Length) % Notations.Length;
        SettingsMgr.Instance.Notation = Notations[index];
        // Comes after the setting is stored, so the amounts are redrawn with the new notation;
        // without a main window this step is skipped.
        MainWindow.Instance?.RefreshNumbers();
        Refresh();
    }

    /// <summary>Moves the language one entry on (or back) in the language menu's order; every text follows at once.</summary>
    public void StepLanguage(int step)
    {
        var languages = LanguageMgr.Instance.languageDic.Keys.ToList();
        var index = languages.IndexOf(LanguageMgr.Instance.CurLang);
        // A language missing from the menu goes to the first entry whichever arrow was pressed.
        // Otherwise the index wraps: with 5 languages, back from 0 gives (0 - 1 + 5) % 5 = 4. The
        // menu must hold at least one language.
        index = index < 0 ? 0 : (index + step + languages.Count) % languages.Count;
        LanguageMgr.Instance.CurLang = languages[index];
        Refresh();
    }

    /// <summary>
    /// The shell has already made the change, so the toggle only follows it; raising its event
    /// would set the full screen setting a second time.
    /// </summary>
    private void OnFullScreenChanged(bool fullScreen) => fullScreenToggle?.SetIsOnWithoutNotify(fullScreen);
}
