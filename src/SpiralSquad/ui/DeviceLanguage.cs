using System.Globalization;

namespace SpiralSquad.UI;

/// <summary>
/// The language the user's system is set to. It is read from the user's own interface culture as the
/// system reports it (<see cref="CultureInfo.InstalledUICulture"/>), which the game's switch of the
/// process culture to "en-US" at start-up does not change.
/// </summary>
public static class DeviceLanguage
{
    /// <summary>Set by a host (tests, a command line) to pretend another device language; null reads the system.</summary>
    public static SystemLanguage? Override { get; set; }

    public static SystemLanguage Current => Override ?? FromCulture(CultureInfo.InstalledUICulture);

    /// <summary>
    /// The system-language code of a culture. Chinese with the simplified script (zh-Hans, zh-CN, zh-SG)
    /// is ChineseSimplified, with the traditional script (zh-Hant, zh-TW, zh-HK, zh-MO) ChineseTraditional,
    /// and without a script Chinese; a language the enumeration lacks is Unknown.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var language = culture.TwoLetterISOLanguageName;
        if (language == "zh")
            return ChineseScript(culture);
        return language switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "no" or "nb" or "nn" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sh" or "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    private static SystemLanguage ChineseScript(CultureInfo culture)
    {
        // A specific culture's parent chain names its script: zh-TW > zh-Hant > zh.
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name.Contains("Hans", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseSimplified;
            if (c.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
        }

        return SystemLanguage.Chinese;
    }
}
