using System.Globalization;
using System.Text;
using System.Text.Json;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Autoplay;

/// <summary>
/// The progress a player must never lose, as one comparable record: the gold text, the roster, the
/// purchase counters and best level of each world, the guide step, the world on screen, the world-switch
/// count and the unlocked worlds. Lists are held in a canonical form ("1,0,2"), so a missing list and an
/// empty one agree; a list text that does not parse is held as it is, after a "!".
/// </summary>
public sealed class AutoPlayState : IEquatable<AutoPlayState>
{
    /// <summary>Worlds whose counters are recorded: the two of a fresh save and the first one to unlock.</summary>
    public const int WORLDS = 3;

    private static readonly CultureInfo enUS = CultureInfo.GetCultureInfo("en-US");

    private readonly SortedDictionary<string, string> values;

    private AutoPlayState(SortedDictionary<string, string> values)
    {
        this.values = values;
    }

    /// <summary>Every recorded value by its save key.</summary>
    public IReadOnlyDictionary<string, string> Values => values;

    public string Gold => values[SaveKey.CASH];

    public string Roster => values[SaveKey.KITE_LIST];

    /// <summary>The state as it stands in a store: what a restart would load.</summary>
    public static AutoPlayState FromStore(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var v = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            [SaveKey.CASH] = store.GetString(SaveKey.CASH, "0"),
            [SaveKey.KITE_LIST] = CanonicalList(store.GetString(SaveKey.KITE_LIST, string.Empty)),
            [SaveKey.UNLOCK_WORLDID] = CanonicalList(store.GetString(SaveKey.UNLOCK_WORLDID, string.Empty)),
            [SaveKey.GUILDID] = Number(store.GetInt(SaveKey.GUILDID, 0)),
            [SaveKey.WORLDID] = Number(store.GetInt(SaveKey.WORLDID, 1)),
            [SaveKey.LEVELCOUNT] = Number(store.GetInt(SaveKey.LEVELCOUNT, 1)),
        };
        for (var w = 1; w <= WORLDS; w++)
        {
            v[SaveKey.Add(w)] = Number(store.GetInt(SaveKey.Add(w), 0));
            v[SaveKey.Upgrade(w)] = Number(store.GetInt(SaveKey.Upgrade(w), 0));
            v[SaveKey.Limit(w)] = Number(store.GetInt(SaveKey.Limit(w), 0));
            v[SaveKey.MaxLevel(w)] = Number(store.GetInt(SaveKey.MaxLevel(w), 1));
        }

        return new AutoPlayState(v);
    }

    /// <summary>
    /// The state as the running game holds it: gold from the balance, the roster from the fighter manager,
    /// the worlds from the world manager, the guide step from the guide; call it once start-up has run.
    /// </summary>
    public static AutoPlayState FromGame()
    {
        var state = FromStore(Engine.Runtime.Current.Preferences);
        var v = state.values;
        v[SaveKey.CASH] = CurrencyMgr.Instance.m_gold.ToString(enUS);
        v[SaveKey.KITE_LIST] = Join(CharMgr.Instance.charList);
        v[SaveKey.UNLOCK_WORLDID] = Join(WorldMgr.Instance.unlockWorldID);
        v[SaveKey.WORLDID] = Number(WorldMgr.Instance.WorldID);
        v[SaveKey.LEVELCOUNT] = Number(WorldMgr.Instance.LevelCount);
        v[SaveKey.GUILDID] = Number(GuildMgr.Instance.GuildID);
        return state;
    }

    /// <summary>The record as one line of compact JSON, key order fixed.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
                writer.WriteString(key, value);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a record written by <see cref="ToJson"/>; null when the text is not one (a line cut short).</summary>
    public static AutoPlayState? Parse(string json)
    {
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(json);
            if (read == null || !read.ContainsKey(SaveKey.CASH))
                return null;
            return new AutoPlayState(new SortedDictionary<string, string>(read, StringComparer.Ordinal));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The keys whose values differ, with both values, for a failure message; empty when equal.</summary>
    public string Difference(AutoPlayState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var text = new StringBuilder();
        foreach (var (key, value) in values)
        {
            var theirs = other.values.GetValueOrDefault(key, "(none)");
            if (!string.Equals(value, theirs, StringComparison.Ordinal))
                text.Append(key).Append(": ").Append(value).Append(" / ").Append(theirs).Append("; ");
        }

        return text.ToString();
    }

    public bool Equals(AutoPlayState? other)
    {
        if (other == null || other.values.Count != values.Count)
            return false;
        foreach (var (key, value) in values)
        {
            if (!other.values.TryGetValue(key, out var theirs) || !string.Equals(value, theirs, StringComparison.Ordinal))
                return false;
        }

        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as AutoPlayState);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(ToJson());

    public override string ToString() => ToJson();

    private static string CanonicalList(string text)
    {
        if (text.Length == 0)
            return string.Empty;
        try
        {
            var list = JsonSerializer.Deserialize<Serialization<int>>(text);
            return list == null ? "!" + text : Join(list.ToList());
        }
        catch (JsonException)
        {
            return "!" + text;
        }
    }

    private static string Join(List<int> list)
    {
        var text = new StringBuilder();
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(list[i].ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
