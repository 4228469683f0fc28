/*
 * Runs the booted game against a prepared save and checks that a change of language reaches the
 * texts on the main screen, the extra glyphs the interface asks for, and the translation table.
 * The constructor writes the save before a test starts its rig, because the rig reads that
 * directory when it is built. The first test snapshots the visible texts, switches to Russian and
 * back, and compares the same text objects each time. The other two watch the set of extra glyphs
 * and compare the cells of each table row with its key.
 */
using System.Text.RegularExpressions;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Records;
using SpiralSquad.Tests.Side;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed partial class LanguageSwitchTests : IDisposable
{
    private const string MAIN = "UIRoot/NormalPanel/Win_MainWindow";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the directory, the save in it and
    /// the clock start afresh each time.
    /// </summary>
    private readonly string _directory = RecordsRig.NewDirectory();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 1, 12, 0, 0));

    public LanguageSwitchTests()
    {
        RecordsRig.WriteSave(_directory, fighters: 2, gold: 1234567, savedAt: null, maxLevel: 10);
    }

    public void Dispose()
    {
        if (Directory.Exists(_directory))
            Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void A_language_switch_changes_every_visible_text_of_the_main_screen_and_back()
    {
        using var rig = new RecordsRig(_directory, _clock);
        rig.Host.Step(1f);
        var english = VisibleTexts(rig);
        Assert.Contains(english, t => t.Content == "BUY");

        rig.Click(MAIN + "/Root/SettingBtn");
        rig.Settle();
        // Steps the setting as a player would until Russian comes up; the window has to be open
        // and settled first.
        while (LanguageMgr.Instance.CurLang != SystemLanguage.Russian)
            SettingWindow.Instance!.StepLanguage(1);
        rig.Host.Step(1f);

        var translated = 0;
        foreach (var (text, before) in english)
        {
            // Texts such as "$1.23M", "+12K/s", "05:00", "X2" or an empty label must stay as they
            // were; the rest must change.
            if (Language_neutral().IsMatch(before))
            {
                Assert.Equal(before, text.Content);
                continue;
            }

            Assert.True(before != text.Content, "still in English: " + before);
            // Two Latin letters in a row count as leftover English; a single one is let through.
            Assert.DoesNotMatch("[A-Za-z]{2,}", text.Content);
            translated++;
        }

        // Without this floor the loop would also pass on a screen where nothing needed
        // translating.
        Assert.True(translated >= 5, "only " + translated + " texts were translated");
        Assert.Equal("Настройки", rig.TextOf(RecordsRig.MODAL + "Win_SettingWindow/Root/bg/Title"));

        LanguageMgr.Instance.CurLang = SystemLanguage.English;
        rig.Host.Step(1f);
        Assert.All(english, pair => Assert.Equal(pair.Content, pair.Text.Content));
    }

    [Fact]
    public void Only_the_language_in_use_asks_for_other_scripts_and_the_language_menu_for_the_names_while_open()
    {
        using var rig = new RecordsRig(_directory, _clock);
        var ui = rig.Runtime.Ui;
        Assert.Empty(ui.ExtraGlyphs);

        rig.Click(MAIN + "/Root/SettingBtn");
        rig.Settle();
        // The open menu shows each language under its own name, so Korean and Thai letters are
        // needed while the game is in English. The letter tested next belongs to Chinese texts and
        // not to the menu.
        Assert.Contains((int)'한', ui.ExtraGlyphs);
        Assert.Contains((int)'ไ', ui.ExtraGlyphs);
        Assert.DoesNotContain((int)'设', ui.ExtraGlyphs);
        WindowMgr.Instance.CloseWindow<SettingWindow>();
        rig.Settle();
        Assert.Empty(ui.ExtraGlyphs);

        // No frame runs between the switch and the checks, so the glyph set has to follow the
        // language at once.
        LanguageMgr.Instance.CurLang = SystemLanguage.ChineseSimplified;
        Assert.Contains((int)'设', ui.ExtraGlyphs);
        Assert.DoesNotContain((int)'한', ui.ExtraGlyphs);
    }

    [Fact]
    public void Every_translation_keeps_the_placeholders_and_line_breaks_of_its_key()
    {
        using var rig = new RecordsRig(_directory, _clock);
        // An empty table would let the loops below pass without checking a single cell.
        Assert.NotEmpty(RefLanguage.cacheMap);
        foreach (var row in RefLanguage.cacheMap.Values)
        {
            foreach (var language in LanguageMgr.Instance.languageDic.Keys)
            {
                var cell = row.Column(language);
                Assert.False(string.IsNullOrEmpty(cell), row.Key + " has no " + language + " text");
                Assert.Equal(Placeholders(row.Key), Placeholders(cell));
                // The searched text is a backslash followed by the letter n, as the table stores
                // it, not a real line feed.
                Assert.Equal(Count(row.Key, "\\n"), Count(cell, "\\n"));
            }
        }
    }

    // Amounts, prices, counts and times read the same in every language.
    [GeneratedRegex(@"^([\$\+]?[0-9.,:]+[A-Za-z]{0,2}(/s)?|[xX][0-9]+|)$")]
    private static partial Regex Language_neutral();

    /// <summary>
    /// ToList takes the snapshot now; each pair keeps the live text object beside the string it
    /// showed, so later content can be compared with it.
    /// </summary>
    private static List<(Text Text, string Content)> VisibleTexts(RecordsRig rig) =>
        rig.Host.Find(MAIN)!.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Enabled)
            .Select(t => (t, t.Content))
            .ToList();

    /// <summary>
    /// Sorted, so a translation may reorder them: "{1} of {0}" and "{0} of {1}" both give
    /// "{0},{1}". Repeats are kept, and only one-digit placeholders are seen.
    /// </summary>
    private static string Placeholders(string text) => string.Join(",", Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order());

    /// <summary>
    /// Divides the length lost by removing the part by the length of the part: seven characters
    /// shrinking to three with a two-character part give 2. The part must not be empty.
    /// </summary>
    private static int Count(string text, string part) => (text.Length - text.Replace(part, string.Empty, StringComparison.Ordinal).Length) / part.Length;
}
