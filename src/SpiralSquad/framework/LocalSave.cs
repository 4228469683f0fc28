using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Framework;

/// <summary>
/// Typed access to the preference store: booleans as the integers 1 and 0, lists as the JSON text of
/// a <see cref="Serialization{T}"/>. Every setter changes the store at once for later reads; only
/// <see cref="SaveAll"/> makes the changes durable. The key of every value is listed in <see cref="SaveKey"/>.
/// </summary>
public static class LocalSave
{
    // The resolvers are named so lists read and write the same in a trimmed build; lists of integers use
    // the code made at build time.
    private static readonly JsonSerializerOptions jsonOptions = new()
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SavedListContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static PreferenceStore Store => Runtime.Current.Preferences;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Reads the integer under the text form of <paramref name="obj"/>; an enumeration value gives its name.</summary>
    public static int GetInt(object obj, int defaultValue) => Store.GetInt(KeyOf(obj), defaultValue);

    public static void SetInt(object obj, int value) => Store.SetInt(KeyOf(obj), value);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Stores the characters as the key's text; characters equal to the text held change nothing.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);

    /// <summary>True exactly when the stored integer (or the default, as 1 or 0) is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// The list stored under <paramref name="key"/>, or a new empty list when the key is absent or holds
    /// the empty text. The returned list is the caller's own; changes are stored only by <see cref="SetList{T}"/>.
    /// <para>
    /// A text that is not such a list is logged and kept in a time-stamped file beside the store before
    /// anything can overwrite it; the list the backup holds under the same key is used when it reads, and
    /// stored in place of the broken text, otherwise the list is empty.
    /// </para>
    /// </summary>
    public static List<T> GetList<T>(string key)
    {
        var text = Store.GetString(key, string.Empty);
        if (text.Length == 0)
            return new List<T>();
        if (TryParseList<T>(text, out var list, out var problem))
            return list;

        var log = Runtime.Current.Log;
        log.Error("LocalSave.GetList: the text under \"" + key + "\" is not a list (" + problem + "): " + text);
        var kept = Store.KeepAside(key);
        if (kept != null)
            log.Warning("LocalSave.GetList: the text under \"" + key + "\" is kept as " + kept);
        if (Store.TryReadBackupString(key, out var backup) && TryParseList<T>(backup, out var restored, out _))
        {
            log.Warning("LocalSave.GetList: \"" + key + "\" restored from the backup (" + restored.Count.ToString(CultureInfo.InvariantCulture) + " entries)");
            Store.SetString(key, backup);
            return restored;
        }

        return new List<T>();
    }

    /// <summary>Stores the whole list as JSON text.</summary>
    public static void SetList<T>(string key, List<T> list)
    {
        // A list of integers is written as the serializer writes it, without it: a fresh start stores the
        // unlocked worlds in its first frame, and the serializer's first use costs that frame 15 ms.
        if (list is List<int> numbers)
            Store.SetString(key, IntListText(numbers));
        else
            Store.SetString(key, JsonSerializer.Serialize(new Serialization<T>(list), jsonOptions));
    }

    private static string IntListText(List<int> numbers)
    {
        var text = new StringBuilder("{\"target\":[");
        for (var i = 0; i < numbers.Count; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(numbers[i].ToString(CultureInfo.InvariantCulture));
        }

        return text.Append("]}").ToString();
    }

    private static bool TryParseList<T>(string text, [NotNullWhen(true)] out List<T>? list, out string problem)
    {
        list = null;
        try
        {
            list = JsonSerializer.Deserialize<Serialization<T>>(text, jsonOptions)?.ToList();
            problem = list == null ? "no list in it" : "";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        return list != null;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to disk.</summary>
    public static void SaveAll() => Store.Save();

    /// <summary>Writes the store to disk without holding up the frame (in a window, on the store's own thread, starting at the end of the frame).</summary>
    public static void SaveAllSoon() => Store.SaveSoon();

    private static string KeyOf(object obj) => obj.ToString() ?? string.Empty;
}
