using System.Globalization;
using SpiralSquad.Engine;
using SpiralSquad.UI;

namespace SpiralSquad.Framework;

/// <summary>
/// One translated text. <see cref="Key"/> is the English text and the lookup key; the other columns are
/// its translations. A key without a row, or with an empty cell for the current language, shows itself.
/// </summary>
public sealed class RefLanguage : RefBase
{
    public static readonly Dictionary<string, RefLanguage> cacheMap = new();

    public string Key = string.Empty;
    public string CN = string.Empty;
    public string DE = string.Empty;
    public string ES = string.Empty;
    public string FR = string.Empty;
    public string ID = string.Empty;
    public string IT = string.Empty;
    public string JA = string.Empty;
    public string KO = string.Empty;
    public string PT = string.Empty;
    public string RU = string.Empty;
    public string TH = string.Empty;
    public string TR = string.Empty;
    public string VI = string.Empty;
    public string ZH_TW = string.Empty;

    static RefLanguage()
    {
        GameStatics.Register(static () => cacheMap.Clear());
    }

    /// <summary>
    /// The text of <paramref name="_key"/> in the current language, with every backslash-n pair turned
    /// into a line break; the key itself when there is no translation; "" for an empty key.
    /// <paramref name="isFormat"/> changes nothing.
    /// </summary>
    public static string GetValue(string? _key, bool isFormat = false)
    {
        _ = isFormat;
        if (string.IsNullOrEmpty(_key))
            return string.Empty;
        string? value = null;
        if (cacheMap.TryGetValue(_key, out var row))
            value = row.Column(LanguageMgr.Instance.CurLang).Replace("\\n", "\n", StringComparison.Ordinal);
        return string.IsNullOrEmpty(value) ? _key : value;
    }

    /// <summary>The translation of <paramref name="_key"/> composite-formatted with <paramref name="_obj"/> when it has elements.</summary>
    public static string GetValueParam(string? _key, object[]? _obj)
    {
        var value = GetValue(_key);
        if (_obj == null || _obj.Length == 0)
            return value;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, value, _obj);
        }
        catch (FormatException e)
        {
            // A translation with a bad placeholder shows unformatted rather than breaking the window.
            Runtime.Current.Log.Error("RefLanguage format failed for \"" + value + "\": " + e.Message);
            return value;
        }
    }

    /// <summary>
    /// Writes the translation of <paramref name="_key"/>, a text with one "{0}", with <paramref name="arg"/> in
    /// place of the "{0}", into <paramref name="destination"/>, and returns the length written; no string is made.
    /// A translation without "{0}" is written as it is; what does not fit is cut off.
    /// </summary>
    public static int WriteValue(string _key, ReadOnlySpan<char> arg, Span<char> destination)
    {
        var pattern = GetValue(_key).AsSpan();
        var at = pattern.IndexOf("{0}", StringComparison.Ordinal);
        var before = at < 0 ? pattern : pattern[..at];
        var after = at < 0 ? ReadOnlySpan<char>.Empty : pattern[(at + 3)..];
        var written = 0;
        Append(before, destination, ref written);
        if (at >= 0)
            Append(arg, destination, ref written);
        Append(after, destination, ref written);
        return written;
    }

    private static void Append(ReadOnlySpan<char> part, Span<char> destination, ref int written)
    {
        var room = Math.Min(part.Length, destination.Length - written);
        part[..room].CopyTo(destination[written..]);
        written += room;
    }

    public override string GetFirstKeyName() => "Key";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Key = GetString("Key");
        CN = GetString("CN");
        DE = GetString("DE");
        ES = GetString("ES");
        FR = GetString("FR");
        ID = GetString("ID");
        IT = GetString("IT");
        JA = GetString("JA");
        KO = GetString("KO");
        PT = GetString("PT");
        RU = GetString("RU");
        TH = GetString("TH");
        TR = GetString("TR");
        VI = GetString("VI");
        ZH_TW = GetString("ZH_TW");
    }

    /// <summary>The column shown for a language; every language without its own column shows the key.</summary>
    public string Column(SystemLanguage language) => language switch
    {
        SystemLanguage.French => FR,
        SystemLanguage.German => DE,
        SystemLanguage.Indonesian => ID,
        SystemLanguage.Italian => IT,
        SystemLanguage.Japanese => JA,
        SystemLanguage.Korean => KO,
        SystemLanguage.Portuguese => PT,
        SystemLanguage.Russian => RU,
        SystemLanguage.Spanish => ES,
        SystemLanguage.Thai => TH,
        SystemLanguage.Turkish => TR,
        SystemLanguage.Vietnamese => VI,
        SystemLanguage.ChineseSimplified => CN,
        SystemLanguage.ChineseTraditional => ZH_TW,
        _ => Key,
    };
}
