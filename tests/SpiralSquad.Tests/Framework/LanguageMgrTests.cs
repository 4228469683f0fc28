/*
 * Covers how the game picks, stores and applies its language. The first theory maps cultures to
 * SystemLanguage codes; the next tests let LanguageMgr choose from the preferences or the device,
 * and the last ones look texts up through RefLanguage. A test sets DeviceLanguage.Override, the
 * preferences or the table first and only then calls Init or GetValue, because those calls act on
 * what is there at that moment. Each test gets a CleanRun of its own.
 */
using System.Globalization;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Framework;

public sealed class LanguageMgrTests : IDisposable
{
    private readonly CleanRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Several cultures may share a code: nb and nn both give 26, Serbian and Croatian both give
    /// 31. Chinese is split by script, with the region deciding when no script is named: zh-CN and
    /// zh-SG give 40, zh-TW and zh-HK give 41, and plain zh stays at 6. A language without a code,
    /// such as sw-KE, ends at 42.
    /// </summary>
    [Theory]
    [InlineData("af-ZA", 0)]
    [InlineData("ar-EG", 1)]
    [InlineData("eu-ES", 2)]
    [InlineData("be-BY", 3)]
    [InlineData("bg-BG", 4)]
    [InlineData("ca-ES", 5)]
    [InlineData("zh", 6)]
    [InlineData("cs-CZ", 7)]
    [InlineData("da-DK", 8)]
    [InlineData("nl-NL", 9)]
    [InlineData("en-GB", 10)]
    [InlineData("et-EE", 11)]
    [InlineData("fo-FO", 12)]
    [InlineData("fi-FI", 13)]
    [InlineData("fr-CA", 14)]
    [InlineData("de-AT", 15)]
    [InlineData("el-GR", 16)]
    [InlineData("he-IL", 17)]
    [InlineData("hu-HU", 18)]
    [InlineData("is-IS", 19)]
    [InlineData("id-ID", 20)]
    [InlineData("it-IT", 21)]
    [InlineData("ja-JP", 22)]
    [InlineData("ko-KR", 23)]
    [InlineData("lv-LV", 24)]
    [InlineData("lt-LT", 25)]
    [InlineData("nb-NO", 26)]
    [InlineData("nn-NO", 26)]
    [InlineData("pl-PL", 27)]
    [InlineData("pt-BR", 28)]
    [InlineData("ro-RO", 29)]
    [InlineData("ru-RU", 30)]
    [InlineData("sr-Latn-RS", 31)]
    [InlineData("hr-HR", 31)]
    [InlineData("sk-SK", 32)]
    [InlineData("sl-SI", 33)]
    [InlineData("es-MX", 34)]
    [InlineData("sv-SE", 35)]
    [InlineData("th-TH", 36)]
    [InlineData("tr-TR", 37)]
    [InlineData("uk-UA", 38)]
    [InlineData("vi-VN", 39)]
    [InlineData("zh-Hans", 40)]
    [InlineData("zh-CN", 40)]
    [InlineData("zh-SG", 40)]
    [InlineData("zh-Hant", 41)]
    [InlineData("zh-TW", 41)]
    [InlineData("zh-HK", 41)]
    [InlineData("sw-KE", 42)]
    [InlineData("", 42)]
    public void Cultures_map_to_system_language_codes(string culture, int code)
    {
        Assert.Equal((SystemLanguage)code, DeviceLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// The stored code can differ from the device's own. Chinese (6) is narrowed to 40, while Dutch
    /// (9), which the game does not support, and Unknown (42) both become 10, the code of English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, 40)]
    [InlineData(SystemLanguage.ChineseTraditional, 41)]
    [InlineData(SystemLanguage.German, 15)]
    [InlineData(SystemLanguage.Dutch, 10)]
    [InlineData(SystemLanguage.Unknown, 10)]
    public void A_first_start_stores_the_device_language_when_supported(SystemLanguage device, int stored)
    {
        DeviceLanguage.Override = device;
        var changes = 0;
        // The listener has to be in place before Init, which sends the message while it runs.
        Send.RegisterMsg(SendType.LangChange, _ => changes++);

        LanguageMgr.Instance.Init();

        // The default of -1 tells a missing key from a stored 0, which is itself a valid code.
        Assert.Equal(stored, _run.Runtime.Preferences.GetInt("CurLanguage", -1));
        Assert.Equal((SystemLanguage)stored, LanguageMgr.Instance.CurLang);
        Assert.Equal(1, changes);
        Assert.Equal(15, LanguageMgr.Instance.languageDic.Count);
    }

    [Fact]
    public void A_later_start_uses_the_stored_choice_without_looking_at_the_device()
    {
        DeviceLanguage.Override = SystemLanguage.German;
        // 99 is no known language code, so finding it in CurLang shows that the stored number is
        // taken unchecked and that the German device (15) is ignored.
        _run.Runtime.Preferences.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, 99);

        LanguageMgr.Instance.Init();

        Assert.Equal((SystemLanguage)99, LanguageMgr.Instance.CurLang);
    }

    [Fact]
    public void Switching_stores_the_code_and_announces_it()
    {
        var changes = 0;
        Send.RegisterMsg(SendType.LangChange, _ => changes++);

        LanguageMgr.Instance.SwitchLanguage(SystemLanguage.Japanese);

        Assert.Equal(22, _run.Runtime.Preferences.GetInt("CurLanguage", -1));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Translations_fall_back_to_the_key_and_turn_backslash_n_into_line_breaks()
    {
        // Columns are split by tabs, and a row may stop early, leaving its remaining languages
        // without text. The doubled backslash puts a literal backslash and n into the cell, which
        // the lookup must turn into a real line break.
        _run.Table("language", "d\nKey\tCN\tDE\tES\tFR\tID\tIT\tJA\tKO\tPT\tRU\tTH\tTR\tVI\tZH_TW\n"
            + "Hello\t你好\tHallo\t\t\t\t\t\t\t\t\t\t\t\t\n"
            + "Two lines\t两\\n行\tZwei\\nZeilen\n"
            + "Gold {0}\t\t{0} Gold\n");
        RefDataMgr.Instance.LoadGeneric(RefLanguage.cacheMap);

        LanguageMgr.Instance.CurLang = SystemLanguage.German;
        Assert.Equal("Hallo", RefLanguage.GetValue("Hello"));
        Assert.Equal("Zwei\nZeilen", RefLanguage.GetValue("Two lines"));
        Assert.Equal("Absent", RefLanguage.GetValue("Absent"));
        Assert.Equal(string.Empty, RefLanguage.GetValue(string.Empty));
        Assert.Equal("12 Gold", RefLanguage.GetValueParam("Gold {0}", new object[] { 12 }));
        // With no arguments the text skips formatting; string.Format would throw on {0} with an
        // empty array.
        Assert.Equal("{0} Gold", RefLanguage.GetValueParam("Gold {0}", Array.Empty<object>()));

        // The Hello row has a French cell, but it is empty, and an empty cell counts as no
        // translation.
        LanguageMgr.Instance.CurLang = SystemLanguage.French;
        Assert.Equal("Hello", RefLanguage.GetValue("Hello"));

        // Dutch has no column in the table at all, which also leads back to the key.
        LanguageMgr.Instance.CurLang = SystemLanguage.Dutch;
        Assert.Equal("Two lines", RefLanguage.GetValue("Two lines"));

        LanguageMgr.Instance.CurLang = SystemLanguage.ChineseSimplified;
        Assert.Equal("两\n行", RefLanguage.GetValue("Two lines"));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void A_translation_with_a_bad_placeholder_shows_unformatted()
    {
        // No table is loaded, so the key itself serves as the format. One argument fills only {0},
        // so {1} makes formatting fail; the failure is logged once and the raw text is returned.
        Assert.Equal("Gold {1}", RefLanguage.GetValueParam("Gold {1}", new object[] { 12 }));
        Assert.Single(_run.Errors);
    }
}
