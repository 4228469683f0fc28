using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.UI;

/// <summary>
/// Keeps a text in the current language: it remembers the key (and values) the text shows and shows
/// them again on every language change. A key set in the layout wins over the text's own content.
/// A text that code has since written directly (an amount, a countdown) is that code's: a language
/// change leaves it alone.
/// </summary>
public sealed class LangProxy : Component
{
    /// <summary>A key set in the layout; empty to use the text's own content as the key.</summary>
    public string key = string.Empty;

    /// <summary>The key the text shows now.</summary>
    public string langKey = string.Empty;

    /// <summary>The values the key is formatted with, or null for a plain key.</summary>
    public object[]? langValue;

    /// <summary>Set once code has given the text its key (<see cref="Util.SetText(Text, string)"/>).</summary>
    public bool isDynamic;

    /// <summary>The text on the same object, or null (the proxy then does nothing).</summary>
    public Text? txt;

    /// <summary>The text's <see cref="Text.Version"/> right after the proxy's key was last shown.</summary>
    internal int shownVersion = -1;

    /// <summary>
    /// Gives a layout's label the proxy that keeps it in the current language, keyed by the English text it
    /// was built with. Labels without a letter (amounts, counts, times) get none: code fills those in.
    /// </summary>
    public static void ForLabel(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var content = text.Content;
        if (text.GetComponent<LangProxy>() != null || !HasLetter(content))
            return;
        // The table writes a line break as a backslash and an n.
        var key = content.Replace("\n", "\\n", StringComparison.Ordinal);
        Util.SetText(text, RefLanguage.cacheMap.ContainsKey(key) ? key : content);
    }

    private static bool HasLetter(string content)
    {
        foreach (var c in content)
        {
            if (char.IsLetter(c))
                return true;
        }

        return false;
    }

    /// <summary>The handler of <see cref="SendType.LangChange"/>.</summary>
    public void OnLangChange(object[] objs)
    {
        if (txt != null && shownVersion >= 0 && txt.Version != shownVersion)
            return;
        Render();
    }

    protected override void Awake()
    {
        txt = GetComponent<Text>();
        if (txt == null)
            return;
        if (!isDynamic)
        {
            langKey = key.Length > 0 ? key : txt.Content;
            Render();
        }

        // Kept for the whole run: a text shown again later must already be in the new language.
        Send.RegisterMsg(SendType.LangChange, OnLangChange);
    }

    private void Render()
    {
        if (txt == null)
            return;
        if (langValue != null)
            Util.SetTextFormat(txt, langKey, langValue);
        else
            Util.SetText(txt, langKey);
    }
}
