using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

/// <summary>
/// The current language of the game's texts: the player's stored choice, or on a first start the
/// device language when the game supports it (English otherwise). Changing it tells every text.
/// </summary>
public sealed class LanguageMgr : Singleton<LanguageMgr>
{
    public const string CUR_LANGUAGE_KEY = "CurLanguage";

    /// <summary>The supported languages with their own names, in menu order.</summary>
    public readonly Dictionary<SystemLanguage, string> languageDic = new();

    private SystemLanguage curLang = SystemLanguage.English;

    /// <summary>Setting stores the code under "CurLanguage" and sends <see cref="SendType.LangChange"/>.</summary>
    public SystemLanguage CurLang
    {
        get => curLang;
        set
        {
            curLang = value;
            Runtime.Current.Preferences.SetInt(CUR_LANGUAGE_KEY, (int)value);
            RequestGlyphs();
            Send.SendMsg(SendType.LangChange, Send.EMPTY_OBJS);
        }
    }

    public void Init()
    {
        languageDic.Clear();
        languageDic[SystemLanguage.English] = "English";
        languageDic[SystemLanguage.ChineseSimplified] = "简体中文";
        languageDic[SystemLanguage.ChineseTraditional] = "繁體中文";
        languageDic[SystemLanguage.German] = "Deutsch";
        languageDic[SystemLanguage.Spanish] = "Español";
        languageDic[SystemLanguage.French] = "français";
        languageDic[SystemLanguage.Indonesian] = "Bahasa Indonesia";
        languageDic[SystemLanguage.Italian] = "Italiano";
        languageDic[SystemLanguage.Japanese] = "日本語";
        languageDic[SystemLanguage.Korean] = "한국인";
        languageDic[SystemLanguage.Portuguese] = "português";
        languageDic[SystemLanguage.Russian] = "русский";
        languageDic[SystemLanguage.Thai] = "ไทย";
        languageDic[SystemLanguage.Turkish] = "Türk";
        languageDic[SystemLanguage.Vietnamese] = "Tiếng Việt";

        var preferences = Runtime.Current.Preferences;
        SystemLanguage language;
        if (preferences.HasKey(CUR_LANGUAGE_KEY))
        {
            // A stored choice is kept as it is, even one the table does not list.
            language = (SystemLanguage)preferences.GetInt(CUR_LANGUAGE_KEY, (int)SystemLanguage.English);
        }
        else
        {
            language = DeviceLanguage.Current;
            if (language == SystemLanguage.Chinese)
                language = SystemLanguage.ChineseSimplified;
            if (!languageDic.ContainsKey(language))
                language = SystemLanguage.English;
        }

        CurLang = language;
    }

    /// <summary>While true (the settings window's language menu is open) every language's own name must be drawable too.</summary>
    public bool ShowLanguageNames
    {
        get => showLanguageNames;
        set
        {
            showLanguageNames = value;
            RequestGlyphs();
        }
    }

    private bool showLanguageNames;

    /// <summary>
    /// Tells the window which characters the texts can show now: those of the current language's column
    /// of the language table, and the languages' own names while they are shown. The window loads the
    /// fonts of other scripts only for these.
    /// </summary>
    public void RequestGlyphs()
    {
        var glyphs = new HashSet<int>();
        foreach (var row in RefLanguage.cacheMap.Values)
            AddGlyphs(glyphs, row.Column(curLang));
        if (showLanguageNames)
        {
            foreach (var name in languageDic.Values)
                AddGlyphs(glyphs, name);
        }

        Runtime.Current.Ui.RequestGlyphs(glyphs);
    }

    // Only characters beyond Latin-1 can need another font.
    private static void AddGlyphs(HashSet<int> glyphs, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value > 0xFF)
                glyphs.Add(rune.Value);
        }
    }

    /// <summary>The same as setting <see cref="CurLang"/>.</summary>
    public void SwitchLanguage(SystemLanguage language) => CurLang = language;

    public void InitMsg()
    {
    }

    public void ClearMsg()
    {
    }

    public void Clear()
    {
    }
}
