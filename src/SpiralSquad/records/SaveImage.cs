/*
 * Turns save text into an image of checked values, or into a refusal the player can read. The
 * public TryRead weeds out oversized, blank and non-JSON text, then the private one checks the
 * format number, copies each section through ReadSection and its typed readers, compares known
 * keys with KindOf, and lets TryReadGame judge the game's own values. The first failure ends the
 * read with no image. SaveTransfer shows the reason as a tip, or holds the image until the player
 * confirms and then writes its three dictionaries as the new store.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SpiralSquad.Framework;

namespace SpiralSquad.Records;

/// <summary>
/// A whole save in the store's own file format ({"format": 1, "ints": {...}, "floats": {...}, "strings": {...}}),
/// read from an exported file or text and checked in full before anything uses it: its size, its shape, every
/// key and the kind of every value, and the game's own values (the balance, the roster, the worlds) where they
/// can be read. <see cref="TryRead"/> never throws: a text that fails says why in words a player understands.
/// </summary>
public sealed class SaveImage
{
    /// <summary>The largest save text taken in: 1 MiB.</summary>
    public const int MAX_BYTES = 1024 * 1024;

    /// <summary>The store format this game writes and reads.</summary>
    public const int FORMAT = 1;

    /// <summary>
    /// Counted in UTF-16 chars: a key of 200 passes, one of 201 is refused.
    /// </summary>
    private const int MAX_KEY_LENGTH = 200;

    /// <summary>
    /// Fixes how the gold text is read whatever the machine's language: "1,234.5" is 1234.5 here,
    /// while a culture with a decimal comma would read it differently.
    /// </summary>
    private static readonly CultureInfo enUS = CultureInfo.GetCultureInfo("en-US");

    // Keys whose kind the game knows: a save that holds them as another kind is refused.
    private static readonly string[] intKeys =
    {
        SaveKey.WORLDID, SaveKey.LEVELCOUNT, SaveKey.GUILDID,
        SaveKey.STATS_PLAY_TIME, SaveKey.STATS_BOUGHT, SaveKey.STATS_MERGES, SaveKey.STATS_BEST_LEVEL,
        SaveKey.STATS_BOSSES, SaveKey.STATS_WORLD_CHANGES, SaveKey.STATS_TAPS,
    };

    /// <summary>
    /// Keys that start with one of these must be in "ints"; the match is case-sensitive, so
    /// "Upgrade_3" is covered and "upgrade_3" is not.
    /// </summary>
    private static readonly string[] intKeyPrefixes = { "GetLevel_", "GetWorldID_", "Add_", "Upgrade_", "Limit_", "MAX_LEVEL_" };

    /// <summary>
    /// Private, so an image comes only from a completed TryRead or from Empty. The dictionaries are
    /// kept, not copied, so the caller must not change them afterwards.
    /// </summary>
    private SaveImage(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings, double gold, int fighters, int bestLevel)
    {
        Ints = ints;
        Floats = floats;
        Strings = strings;
        Gold = gold;
        Fighters = fighters;
        BestLevel = bestLevel;
    }

    /// <summary>
    /// A key found here is in neither Floats nor Strings, because the reader refuses a name used
    /// twice across the sections.
    /// </summary>
    public IReadOnlyDictionary<string, int> Ints { get; }

    public IReadOnlyDictionary<string, float> Floats { get; }

    public IReadOnlyDictionary<string, string> Strings { get; }

    /// <summary>The balance the save holds.</summary>
    public double Gold { get; }

    /// <summary>Fighters on the stairs in the save's roster.</summary>
    public int Fighters { get; }

    /// <summary>The highest fighter level the save has reached (its roster or its record, whichever is higher).</summary>
    public int BestLevel { get; }

    /// <summary>A save with nothing in it: a fresh start.</summary>
    public static SaveImage Empty { get; } = new(new(), new(), new(), 0, 0, 0);

    /// <summary>Reads and checks a save text; false with the reason when it cannot be used.</summary>
    public static bool TryRead(string text, out SaveImage? image, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        image = null;
        // Measured in UTF-8 bytes, as a file's length is, and before parsing. Clipboard text has
        // no earlier size check; a file's length was already compared with the same limit.
        if (Encoding.UTF8.GetByteCount(text) > MAX_BYTES)
        {
            problem = "The save is larger than 1 MB, so it is not a save of this game.";
            return false;
        }

        if (text.Trim().Length == 0)
        {
            problem = "There is no save there: the text is empty.";
            return false;
        }

        try
        {
            // The parsed elements are valid only until this document is disposed, so the inner
            // TryRead copies what it needs into dictionaries.
            using var document = JsonDocument.Parse(text);
            return TryRead(document.RootElement, out image, out problem);
        }
        catch (JsonException)
        {
            problem = "That is not a save of this game: it is not readable as a save file.";
            return false;
        }
    }

    private static bool TryRead(JsonElement root, out SaveImage? image, out string problem)
    {
        image = null;
        if (root.ValueKind != JsonValueKind.Object)
            return Fail("That is not a save of this game: a save is one block of named values.", out problem);
        // The kind is tested first because TryGetInt32 throws on anything but a number. A format
        // of "1" in quotes or 1.5 fails here.
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version))
            return Fail("That is not a save of this game: it does not say which save format it has.", out problem);
        // Tested before the general mismatch so that format 2 gets the advice to update; format 0
        // falls to the next check.
        if (version > FORMAT)
            return Fail("That save was made by a newer version of Spiral Squad; update the game to load it.", out problem);
        if (version != FORMAT)
            return Fail("That save has a format this game does not know.", out problem);

        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        // One set for all three sections, so a name can be used only once in the whole save.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        // The "format" arm below sets no problem, so it needs a value beforehand.
        problem = string.Empty;
        // A section that is absent just leaves its dictionary empty: {"format": 1} alone is
        // accepted, with no gold and no fighters.
        foreach (var member in root.EnumerateObject())
        {
            var ok = member.Name switch
            {
                "format" => true,
                "ints" => ReadSection(member.Value, keys, ints, ReadInt, out problem),
                "floats" => ReadSection(member.Value, keys, floats, ReadFloat, out problem),
                "strings" => ReadSection(member.Value, keys, strings, ReadString, out problem),
                _ => Fail("That save holds a part (\"" + Short(member.Name) + "\") this game does not know.", out problem),
            };
            if (!ok)
                return false;
        }

        foreach (var key in keys)
        {
            // Null means the game has no fixed kind for the key, and any section will do.
            // "Upgrade_3" under "floats" gives wanted "number" against actual "decimal" and is
            // refused.
            var wanted = KindOf(key);
            var actual = ints.ContainsKey(key) ? "number" : floats.ContainsKey(key) ? "decimal" : "text";
            if (wanted != null && wanted != actual)
                return Fail("That save holds \"" + Short(key) + "\" as the wrong kind of value.", out problem);
        }

        // Must follow the kind check: a known key in the wrong section would otherwise look absent
        // here and pass unexamined.
        if (!TryReadGame(ints, strings, out var gold, out var fighters, out var roster, out problem))
            return false;
        // A missing record counts as 0. With a roster topping out at 4 and a record of 7, the
        // result is 7.
        var best = Math.Max(roster, ints.GetValueOrDefault(SaveKey.STATS_BEST_LEVEL));
        image = new SaveImage(ints, floats, strings, gold, fighters, best);
        problem = string.Empty;
        return true;
    }

    /// <summary>The game's own values: a readable balance, a roster of levels 0 to 10 and a list of worlds, where the save has them.</summary>
    private static bool TryReadGame(Dictionary<string, int> ints, Dictionary<string, string> strings, out double gold, out int fighters, out int bestLevel, out string problem)
    {
        gold = 0;
        fighters = 0;
        bestLevel = 0;
        // No stored balance leaves gold at 0. TryParse can succeed with NaN or infinity, hence the
        // finite test besides the one for negatives.
        if (strings.TryGetValue(SaveKey.CASH, out var cash)
            && (!double.TryParse(cash, NumberStyles.Float | NumberStyles.AllowThousands, enUS, out gold) || !double.IsFinite(gold) || gold < 0))
            return Fail("That save's gold is not a number the game can hold.", out problem);
        if (strings.TryGetValue(SaveKey.KITE_LIST, out var roster))
        {
            if (!TryReadList(roster, out var levels) || levels.Exists(static level => level < 0 || level > 10))
                return Fail("That save's squad cannot be read.", out problem);
            foreach (var level in levels)
            {
                // Level 0 is a legal entry but no fighter: levels 0, 3, 3, 5 give 3 fighters and a
                // best level of 5.
                if (level > 0)
                    fighters++;
                bestLevel = Math.Max(bestLevel, level);
            }
        }

        // Only the list's form is checked; its numbers are thrown away.
        if (strings.TryGetValue(SaveKey.UNLOCK_WORLDID, out var worlds) && !TryReadList(worlds, out _))
            return Fail("That save's list of worlds cannot be read.", out problem);
        if (ints.TryGetValue(SaveKey.WORLDID, out var world) && world is not (1 or 2))
            return Fail("That save is in a world this game does not have.", out problem);
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// The list is JSON held inside a string value, such as {"target":[1,2]}. It catches its own
    /// parse error so the player hears which part is bad, not that the whole save is unreadable. On
    /// false, values may be partly filled.
    /// </summary>
    private static bool TryReadList(string text, out List<int> values)
    {
        values = new List<int>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("target", out var target) || target.ValueKind != JsonValueKind.Array)
                return false;
            foreach (var item in target.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var value))
                    return false;
                values.Add(value);
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Lets ReadSection serve all three value types; the out parameter rules out a plain Func.
    /// </summary>
    private delegate bool ValueReader<T>(JsonElement element, out T value);

    /// <summary>
    /// Stops at the first bad entry and leaves the earlier ones in the dictionary, which the caller
    /// then abandons.
    /// </summary>
    private static bool ReadSection<T>(JsonElement section, HashSet<string> keys, Dictionary<string, T> into, ValueReader<T> read, out string problem)
    {
        if (section.ValueKind != JsonValueKind.Object)
            return Fail("That is not a save of this game: one of its parts is not a block of named values.", out problem);
        foreach (var entry in section.EnumerateObject())
        {
            if (!IsGoodKey(entry.Name))
                return Fail("That save holds a value with a name this game cannot use.", out problem);
            // The JSON parser lets repeated names through, so they are caught here, within a
            // section or across two: "a" in both "ints" and "strings" is refused.
            if (!keys.Add(entry.Name))
                return Fail("That save holds \"" + Short(entry.Name) + "\" twice.", out problem);
            if (!read(entry.Value, out var value))
                return Fail("That save holds \"" + Short(entry.Name) + "\" as the wrong kind of value.", out problem);
            into[entry.Name] = value;
        }

        problem = string.Empty;
        return true;
    }

    private static bool ReadInt(JsonElement element, out int value)
    {
        value = 0;
        // Fractions and numbers beyond 32 bits, such as 3000000000, fail rather than being rounded
        // or wrapped.
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool ReadFloat(JsonElement element, out float value)
    {
        value = 0;
        // Read as a double so the range can be tested before narrowing: 1e39 is refused instead of
        // turning into infinity.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var number) || !double.IsFinite(number) || Math.Abs(number) > float.MaxValue)
            return false;
        value = (float)number;
        return true;
    }

    private static bool ReadString(JsonElement element, out string value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString() ?? string.Empty : string.Empty;
        return element.ValueKind == JsonValueKind.String;
    }

    private static bool IsGoodKey(string key)
    {
        if (key.Length == 0 || key.Length > MAX_KEY_LENGTH)
            return false;
        foreach (var c in key)
        {
            if (char.IsControl(c))
                return false;
        }

        return true;
    }

    /// <summary>The kind a key the game knows must have ("number", "decimal" or "text"); null for other keys.</summary>
    private static string? KindOf(string key)
    {
        // These are stored as text even where they hold numbers; OfflineMgr, for one, writes the
        // save time with SetString.
        if (key is SaveKey.CASH or SaveKey.KITE_LIST or SaveKey.UNLOCK_WORLDID or SaveKey.LAST_SAVE_TIME or SaveKey.STATS_GOLD_EARNED)
            return "text";
        if (Array.IndexOf(intKeys, key) >= 0)
            return "number";
        foreach (var prefix in intKeyPrefixes)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
                return "number";
        }

        return null;
    }

    /// <summary>
    /// Keeps a long name from swelling a message: 41 characters or more become the first 40 and
    /// three dots.
    /// </summary>
    private static string Short(string name) => name.Length <= 40 ? name : name[..40] + "...";

    /// <summary>
    /// Returns false every time, so a check can set its reason and give up in one expression, even
    /// inside the switch.
    /// </summary>
    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
