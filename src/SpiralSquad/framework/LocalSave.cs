using System.Text.Json;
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
    private static readonly JsonSerializerOptions jsonOptions = new();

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

    /// <summary>Stores the characters as the key's text; a key stored this way again is rewritten in place, without a new string.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value) => Store.SetString(key, value);

    /// <summary>True exactly when the stored integer (or the default, as 1 or 0) is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// The list stored under <paramref name="key"/>, or a new empty list when the key is absent or holds
    /// the empty text. The returned list is the caller's own; changes are stored only by <see cref="SetList{T}"/>.
    /// </summary>
    public static List<T> GetList<T>(string key)
    {
        var text = Store.GetString(key, string.Empty);
        if (text.Length == 0)
            return new List<T>();
        try
        {
            var wrapper = JsonSerializer.Deserialize<Serialization<T>>(text, jsonOptions);
            if (wrapper != null)
                return wrapper.ToList();
            Runtime.Current.Log.Error("LocalSave.GetList: the text under \"" + key + "\" is not a list: " + text);
        }
        catch (JsonException e)
        {
            // This game's own rule: a damaged list is read as empty and logged, and the stored text is
            // left as it is, so nothing is lost until the game writes that key again.
            Runtime.Current.Log.Error("LocalSave.GetList: the text under \"" + key + "\" is not a list (" + e.Message + "): " + text);
        }

        return new List<T>();
    }

    /// <summary>Stores the whole list as JSON text.</summary>
    public static void SetList<T>(string key, List<T> list)
    {
        if (list is List<int> numbers)
        {
            SetIntList(key, numbers);
            return;
        }

        Store.SetString(key, JsonSerializer.Serialize(new Serialization<T>(list), jsonOptions));
    }

    /// <summary>
    /// The roster is stored at every purchase: its text, exactly what the serializer writes for it, is
    /// written into a kept buffer and handed to the store, which rewrites its own copy in place, so a
    /// purchase makes no garbage however long the roster has grown.
    /// </summary>
    private static void SetIntList(string key, List<int> numbers)
    {
        const string head = "{\"target\":[";
        const string tail = "]}";

        // One buffer per thread: tests run several games side by side. It grows with the text itself (a
        // roster entry is one or two characters), not with the widest number an entry could hold.
        intListBuffer ??= new char[256];
        var buffer = intListBuffer.AsSpan();
        head.AsSpan().CopyTo(buffer);
        var at = head.Length;
        for (var i = 0; i < numbers.Count; i++)
        {
            int written;
            while (buffer.Length - at < 1 + tail.Length || !numbers[i].TryFormat(buffer[(at + (i > 0 ? 1 : 0))..^tail.Length], out written, default, System.Globalization.CultureInfo.InvariantCulture))
                buffer = GrowIntListBuffer(at);
            if (i > 0)
                buffer[at++] = ',';
            at += written;
        }

        tail.AsSpan().CopyTo(buffer[at..]);
        at += tail.Length;
        Store.SetString(key, buffer[..at]);
    }

    [ThreadStatic]
    private static char[]? intListBuffer;

    private static Span<char> GrowIntListBuffer(int keep)
    {
        var grown = new char[intListBuffer!.Length * 2];
        intListBuffer.AsSpan(0, keep).CopyTo(grown);
        intListBuffer = grown;
        return grown;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to disk.</summary>
    public static void SaveAll() => Store.Save();

    private static string KeyOf(object obj) => obj.ToString() ?? string.Empty;
}
