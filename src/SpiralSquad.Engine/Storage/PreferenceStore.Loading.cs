using System.Globalization;
using System.Text.Json;

namespace SpiralSquad.Engine.Storage;

/// <summary>Reading the store file: the fall-back to the backup, the checks of format and kinds, moving a bad file aside.</summary>
public sealed partial class PreferenceStore
{
    private void Load()
    {
        _keepBackup = false;
        var mainExists = File.Exists(FilePath);
        if (mainExists)
        {
            if (TryRead(FilePath, _values, _loaded, out var problem))
            {
                _writer.Reset(_loaded, _values);
                return;
            }

            _log.Warning("preference file " + FilePath + " unreadable (" + problem + "); kept as " + MoveAside(FilePath));
        }

        if (!File.Exists(BackupPath))
        {
            if (mainExists)
                _log.Warning("no preference backup; starting with empty preferences");
            _writer.Reset(_loaded, _values);
            return;
        }

        if (TryRead(BackupPath, _values, _loaded, out var backupProblem))
        {
            _log.Warning((mainExists ? "preferences restored from " : "preference file missing; restored from ") + BackupPath);
            // The main file is gone or broken: the next save writes it even if nothing changes, and keeps
            // the backup, the one good file there is, where it is.
            _writer.Reset(_loaded, _values);
            _keepBackup = true;
            _unconfirmed = true;
            return;
        }

        _log.Warning("preference backup " + BackupPath + " unreadable (" + backupProblem + "); kept as " + MoveAside(BackupPath) + "; starting with empty preferences");
        _writer.Reset(_loaded, _values);
    }

    /// <summary>Reads a store file into <paramref name="values"/>; on failure leaves them empty and says why.</summary>
    private bool TryRead(string path, Dictionary<string, StoredValue> values, List<List<StoredEntry>> keys, out string problem)
    {
        values.Clear();
        foreach (var run in keys)
            run.Clear();
        try
        {
            var bytes = File.ReadAllBytes(path);
            var json = bytes.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8))
                json = json[3..];
            // A line of the file is some 25 bytes: room for every key at once spares the table's regrowth.
            values.EnsureCapacity(json.Length / 24);
            using var document = JsonDocument.Parse(json, ReadOptions);
            problem = ReadRoot(document.RootElement, values, keys) ?? WrongKind(values) ?? "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem.Length == 0)
            return true;
        values.Clear();
        foreach (var run in keys)
            run.Clear();
        return false;
    }

    /// <summary>The values of a store file's root object; the problem when it is not a store of this format.</summary>
    private static string? ReadRoot(JsonElement root, Dictionary<string, StoredValue> values, List<List<StoredEntry>> keys)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return "not a JSON object";
        if (!root.TryGetProperty(StoreWriter.FormatMember, out var format) || !format.TryGetInt32(out var version) || version != StoreWriter.FormatVersion)
            return "no \"format\": " + StoreWriter.FormatVersion.ToString(CultureInfo.InvariantCulture);
        for (var k = 0; k < Sections.Length; k++)
        {
            var kind = Sections[k];
            var name = StoreWriter.SectionName(kind);
            if (!root.TryGetProperty(name, out var section))
                continue;
            if (section.ValueKind != JsonValueKind.Object)
                return "\"" + name + "\" is not an object";
            foreach (var property in section.EnumerateObject())
            {
                if (!TryConvert(kind, property.Value, out var value))
                    return "\"" + property.Name + "\" holds " + property.Value.ValueKind.ToString() + ", no " + name[..^1] + " value";
                // A key given twice keeps its last value.
                var key = property.Name;
                values[key] = value;
                keys[k].Add(new StoredEntry(key, value));
            }
        }

        return null;
    }

    /// <summary>The first key of the expected kinds that holds another kind, as a problem; null when all are right.</summary>
    private string? WrongKind(Dictionary<string, StoredValue> values)
    {
        if (_expected == null)
            return null;
        foreach (var (key, kind) in _expected)
        {
            if (!values.TryGetValue(key, out var value))
                continue;
            var held = value.Kind switch
            {
                StoredKind.Int => PreferenceKind.Int,
                StoredKind.Float => PreferenceKind.Float,
                _ => PreferenceKind.Text,
            };
            if (held != kind)
                return "\"" + key + "\" holds " + held.ToString().ToLowerInvariant() + " where the game keeps " + kind.ToString().ToLowerInvariant();
        }

        return null;
    }

    private static bool TryConvert(StoredKind kind, JsonElement element, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            case StoredKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = StoredValue.OfInt(i);
                return true;
            case StoredKind.Float when element.ValueKind == JsonValueKind.Number:
            {
                if (!float.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                    return false;
                value = StoredValue.OfFloat(f);
                return true;
            }

            case StoredKind.Float when element.ValueKind == JsonValueKind.String:
            {
                float? special = element.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => null,
                };
                if (special == null)
                    return false;
                value = StoredValue.OfFloat(special.Value);
                return true;
            }

            case StoredKind.String when element.ValueKind == JsonValueKind.String:
                value = StoredValue.OfString(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Renames a broken file out of the way, keeping it for inspection; returns the new name.</summary>
    private string MoveAside(string path)
    {
        var target = UniqueName(path + ".broken-" + Stamp());
        try
        {
            File.Move(path, target);
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("could not move " + path + " aside: " + e.Message);
            return Path.GetFileName(path);
        }
    }
}
