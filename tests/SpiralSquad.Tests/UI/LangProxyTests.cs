/*
 * Checks that texts set through Util, or laid out with a LangProxy, follow the current language.
 * The constructor fills the static RefLanguage.cacheMap with three keys that have German forms; a
 * test then sets LanguageMgr.CurLang and reads the content of the Text. The proxy keeps the key
 * and any format values, which lets it build the text anew on a change.
 */
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.UI;

public sealed class LangProxyTests : IDisposable
{
    private readonly CleanRun _run = new();

    public LangProxyTests()
    {
        RefLanguage.cacheMap["Gold {0}"] = new RefLanguage { Key = "Gold {0}", DE = "Gold: {0}" };
        RefLanguage.cacheMap["Speed {0}"] = new RefLanguage { Key = "Speed {0}", DE = "Tempo {0}" };
        RefLanguage.cacheMap["Start"] = new RefLanguage { Key = "Start", DE = "Los" };
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_text_set_by_code_follows_the_language()
    {
        var text = NewText("Label", string.Empty);
        // The label has no LangProxy of its own; this call is what gives it one, marked dynamic.
        Util.SetText(text, "Start");
        Assert.Equal("Start", text.Content);

        LanguageMgr.Instance.CurLang = SystemLanguage.German;

        Assert.Equal("Los", text.Content);
        Assert.True(text.GetComponent<LangProxy>()!.isDynamic);
    }

    [Fact]
    public void A_key_set_after_formatted_values_keeps_the_values_for_the_next_language_change()
    {
        var text = NewText("Label", string.Empty);
        Util.SetTextFormat(text, "Gold {0}", new object[] { 5 });
        Assert.Equal("Gold 5", text.Content);

        Util.SetText(text, "Speed {0}");
        // SetText shows the bare pattern but leaves the earlier value 5 in the proxy; the language
        // change then formats the new key with it, giving "Tempo 5".
        Assert.Equal("Speed {0}", text.Content);

        LanguageMgr.Instance.CurLang = SystemLanguage.German;
        Assert.Equal("Tempo 5", text.Content);
    }

    /// <summary>
    /// The cases in turn: an empty key falls back to the content, a given key wins over the
    /// content, and a key without an entry is shown as it is.
    /// </summary>
    [Theory]
    [InlineData("Start", "", "Los")]
    [InlineData("Ignored", "Start", "Los")]
    [InlineData("Unknown", "", "Unknown")]
    public void A_layout_proxy_takes_its_key_from_the_layout_or_else_from_the_text(string content, string key, string shownInGerman)
    {
        LanguageMgr.Instance.CurLang = SystemLanguage.German;
        var go = _run.Runtime.Scene.Build(() =>
        {
            var built = new GameObject(_run.Runtime, "Label", userInterface: true);
            built.AddComponent<Text>().Content = content;
            // The key is assigned after AddComponent, so the second case passes only if the proxy
            // reads its key once the layout is complete.
            built.AddComponent<LangProxy>().key = key;
            return built;
        });

        Assert.Equal(shownInGerman, go.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_proxy_without_a_text_does_nothing()
    {
        var go = new GameObject(_run.Runtime, "Plain", userInterface: true);
        var proxy = go.AddComponent<LangProxy>();

        LanguageMgr.Instance.CurLang = SystemLanguage.German;
        Assert.Null(proxy.txt);
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void Setting_a_text_that_is_gone_is_skipped()
    {
        var text = NewText("Label", "old");
        text.GameObject.Destroy();
        // The tick lets the destruction take effect before the text is used again.
        _run.Runtime.Tick(1f / 60f);

        Util.SetText(text, "Start");
        Util.SetTextFormat(text, "Gold {0}", new object[] { 1 });
        Assert.Equal("old", text.Content);
    }

    private Text NewText(string name, string content)
    {
        var text = new GameObject(_run.Runtime, name, userInterface: true).AddComponent<Text>();
        text.Content = content;
        return text;
    }
}
