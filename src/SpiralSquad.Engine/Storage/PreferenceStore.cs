using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Engine.Storage;

/// <summary>
/// The key-value preference store of the save directory: integer, float and text values in one flat
/// namespace. Reading a missing key, or one stored as another kind, gives the caller's default.
/// Changes live in memory until <see cref="Save"/> writes them to the store file.
/// <para>
/// The file ("prefs.json") is read when the store is created. <see cref="Save"/> writes a temporary file,
/// forces it to disk and renames it over the old one, keeping the previous file as "prefs.json.bak",
/// so a crash mid-write leaves either the old or the new file, never a torn one. A file that cannot be
/// read is moved aside (kept under a time-stamped name), the backup is tried next, and when that fails
/// too the store starts empty; none of this throws, each step logs a warning.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Name of the store file inside the save directory.</summary>
    public const string FileName = "prefs.json";

    private const int FormatVersion = 1;
    private const string FormatMember = "format";
    private const string IntsMember = "ints";
    private const string FloatsMember = "floats";
    private const string StringsMember = "strings";

    // A save goes to the file in pieces of about this size, so its buffer does not grow with the store.
    private const int WriteChunkBytes = 8 * 1024;

    private static readonly StoredKind[] Kinds = { StoredKind.Int, StoredKind.Float, StoredKind.String };
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    // The file is only ever read as JSON, never embedded in a page: keep texts legible.
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly StoreTable _values = new();
    private readonly Log _log;
    private readonly TimeProvider _clock;

    // The autosave writes every couple of seconds for a whole session: the key lists, the JSON buffer
    // and its writer are kept between saves so a save costs little more than the file.
    private readonly List<string> _keys = new();
    private readonly List<NumberedColumn> _columns = new();
    private int _keysVersion = -1;
    private readonly ArrayBufferWriter<byte> _buffer = new(2 * WriteChunkBytes);
    private byte[] _quoted = new byte[256];
    private Utf8JsonWriter? _writer;
    private double _dirtySince = double.NaN;

    /// <summary>The store of <paramref name="saveDirectory"/>, read from its file now; <paramref name="clock"/> dates the names of files kept aside (the machine's clock by default).</summary>
    public PreferenceStore(string saveDirectory, Log log, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        ArgumentNullException.ThrowIfNull(saveDirectory);
        ArgumentNullException.ThrowIfNull(log);
        SaveDirectory = saveDirectory;
        _log = log;
        FilePath = Path.Combine(saveDirectory, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        Load();
    }

    public string SaveDirectory { get; }

    /// <summary>Full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>Full path of the previous good store file, kept by each save.</summary>
    public string BackupPath { get; }

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>True when the memory holds changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Counts every change since the store was created; an autosave compares it to decide whether to write.</summary>
    public int ChangeCount { get; private set; }

    /// <summary>Raised after every change (a set that stores a different value, a delete that removed something).</summary>
    public event Action? Changed;

    /// <summary>
    /// Raised by <see cref="Save"/> just before it writes unsaved changes, while the values held are
    /// exactly those about to be written; a handler must not change the store.
    /// </summary>
    public event Action? Saving;

    internal string TempPath { get; }

    /// <summary>
    /// Longest time, in unscaled seconds, that a change may stay unsaved before the runtime writes the
    /// store at the end of a frame; 0 (the default) leaves saving to explicit <see cref="Save"/> calls.
    /// </summary>
    public float AutoSaveDelay { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfString(value));
    }

    /// <summary>
    /// Stores a copy of <paramref name="value"/>. A key set this way again rewrites its text in place, so
    /// a long text stored often (a list written at every purchase) makes no garbage; reading it with
    /// <see cref="GetString"/> makes its string once per change.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == StoredKind.String)
        {
            if (old.TextSpan.SequenceEqual(value))
                return;
            if (old.Buffer is { } buffer)
            {
                buffer.Set(value);
                MarkChanged();
                return;
            }
        }

        Set(key, StoredValue.OfBuffer(new TextBuffer(value)));
    }

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            MarkChanged();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Writes the store to disk when it holds unsaved changes. A failure (disk full, no permission)
    /// logs an error and leaves the store dirty so a later save can try again; it never throws.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
            return;
        Saving?.Invoke();
        try
        {
            Directory.CreateDirectory(SaveDirectory);
            WriteTemp();
            if (File.Exists(FilePath))
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            _log.Error("preferences not saved to " + FilePath + ": " + e.Message);
            TryDelete(TempPath);
        }
    }

    /// <summary>
    /// Called at the end of every frame with the run's unscaled clock: writes the store when waiting for
    /// the next frame would leave its oldest unsaved change older than <see cref="AutoSaveDelay"/>.
    /// </summary>
    internal void AutoSave(double now, float frameSeconds)
    {
        if (AutoSaveDelay <= 0 || !IsDirty)
        {
            _dirtySince = double.NaN;
            return;
        }

        // The change happened at the latest during this frame, so count from the frame's start.
        if (double.IsNaN(_dirtySince))
            _dirtySince = now - frameSeconds;
        if (now + frameSeconds - _dirtySince > AutoSaveDelay)
        {
            Save();
            if (!IsDirty)
                _dirtySince = double.NaN;
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Set(key, value))
            MarkChanged();
    }

    private void MarkChanged()
    {
        IsDirty = true;
        ChangeCount++;
        Changed?.Invoke();
    }

    private void WriteTemp()
    {
        // Values change all the time but keys seldom: the sorted key lists are kept until one comes or goes.
        if (_keysVersion != _values.KeysVersion)
        {
            _keys.Clear();
            _keys.AddRange(_values.General.Keys);
            _keys.Sort(StringComparer.Ordinal);
            _columns.Clear();
            _columns.AddRange(_values.Columns);
            _columns.Sort(static (a, b) => string.CompareOrdinal(a.Prefix, b.Prefix));
            _keysVersion = _values.KeysVersion;
        }

        using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        _buffer.ResetWrittenCount();
        if (_writer == null)
            _writer = new Utf8JsonWriter(_buffer, WriteOptions);
        else
            _writer.Reset(_buffer);
        _writer.WriteStartObject();
        _writer.WriteNumber(FormatMember, FormatVersion);
        foreach (var kind in Kinds)
            WriteSection(_writer, stream, kind);
        _writer.WriteEndObject();
        Drain(_writer, stream, force: true);
        // Reach the disk before the rename, or a power cut could leave a renamed but empty file.
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Writes one section: the general keys in ordinal order, then each column's keys by number.</summary>
    private void WriteSection(Utf8JsonWriter writer, FileStream stream, StoredKind kind)
    {
        writer.WriteStartObject(SectionName(kind));
        foreach (var key in _keys)
        {
            var v = _values.General[key];
            if (v.Kind != kind)
                continue;
            writer.WritePropertyName(key);
            WriteValue(writer, v);
            Drain(writer, stream, force: false);
        }

        Span<char> name = stackalloc char[128];
        foreach (var column in _columns)
        {
            var prefix = column.Prefix;
            var room = prefix.Length + 10;
            var keyText = room <= name.Length ? name : new char[room];
            prefix.CopyTo(keyText);
            for (var n = 0; n < column.Capacity; n++)
            {
                if (column.KindAt(n) != kind || !column.TryGet(n, out var v))
                    continue;
                n.TryFormat(keyText[prefix.Length..], out var digits, default, CultureInfo.InvariantCulture);
                writer.WritePropertyName(keyText[..(prefix.Length + digits)]);
                WriteValue(writer, v);
                Drain(writer, stream, force: false);
            }
        }

        writer.WriteEndObject();
    }

    private void WriteValue(Utf8JsonWriter writer, StoredValue v)
    {
        switch (v.Kind)
        {
            case StoredKind.Int:
                writer.WriteNumberValue(v.Int);
                break;
            case StoredKind.Float when float.IsFinite(v.Float):
                Span<char> digits = stackalloc char[32];
                v.Float.TryFormat(digits, out var written, "R", CultureInfo.InvariantCulture);
                writer.WriteRawValue(digits[..written], skipInputValidation: true);
                break;
            case StoredKind.Float:
                // JSON has no literal for these; they come back through the same names.
                writer.WriteStringValue(v.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteRawValue(Quote(v.TextSpan), skipInputValidation: true);
                break;
        }
    }

    /// <summary>Moves what the writer holds to the file once it passes a chunk (or always, at the end).</summary>
    private void Drain(Utf8JsonWriter writer, FileStream stream, bool force)
    {
        if (!force && writer.BytesPending + _buffer.WrittenCount < WriteChunkBytes)
            return;
        writer.Flush();
        stream.Write(_buffer.WrittenSpan);
        _buffer.ResetWrittenCount();
    }

    /// <summary>
    /// A text as a JSON string in UTF-8, in a buffer kept between saves. The writer's own escaping would
    /// borrow a shared buffer six times the text's length and keep it for the rest of the run. Quotes,
    /// backslashes and control characters are escaped; a lone surrogate, which has no UTF-8 form, is
    /// written as the replacement character rather than failing the whole save.
    /// </summary>
    private ReadOnlySpan<byte> Quote(ReadOnlySpan<char> text)
    {
        var length = 2;
        var rest = text;
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            length += EscapedLength(rune);
            rest = rest[used..];
        }

        if (_quoted.Length < length)
            _quoted = new byte[Math.Max(length, _quoted.Length * 2)];
        var output = _quoted.AsSpan();
        var at = 0;
        output[at++] = (byte)'"';
        rest = text;
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            rest = rest[used..];
            var value = rune.Value;
            if (value is '"' or '\\')
            {
                output[at++] = (byte)'\\';
                output[at++] = (byte)value;
            }
            else if (value < 0x20)
            {
                at += EscapeControl(value, output[at..]);
            }
            else
            {
                at += rune.EncodeToUtf8(output[at..]);
            }
        }

        output[at++] = (byte)'"';
        return output[..at];
    }

    private static int EscapedLength(Rune rune) => rune.Value switch
    {
        '"' or '\\' or '\n' or '\r' or '\t' or '\b' or '\f' => 2,
        < 0x20 => 6,
        _ => rune.Utf8SequenceLength,
    };

    private static int EscapeControl(int value, Span<byte> output)
    {
        var letter = value switch
        {
            '\n' => 'n',
            '\r' => 'r',
            '\t' => 't',
            '\b' => 'b',
            '\f' => 'f',
            _ => '\0',
        };
        output[0] = (byte)'\\';
        if (letter != '\0')
        {
            output[1] = (byte)letter;
            return 2;
        }

        "u00"u8.CopyTo(output[1..]);
        output[4] = (byte)"0123456789abcdef"[value >> 4];
        output[5] = (byte)"0123456789abcdef"[value & 0xF];
        return 6;
    }

    private void Load()
    {
        var mainExists = File.Exists(FilePath);
        if (mainExists)
        {
            if (TryRead(FilePath, out var problem))
                return;
            _log.Warning("preference file " + FilePath + " unreadable (" + problem + "); kept as " + MoveAside(FilePath));
        }

        if (!File.Exists(BackupPath))
        {
            if (mainExists)
                _log.Warning("no preference backup; starting with empty preferences");
            return;
        }

        if (TryRead(BackupPath, out var backupProblem))
        {
            _log.Warning((mainExists ? "preferences restored from " : "preference file missing; restored from ") + BackupPath);
            // The main file is gone or broken: the next save must write it even if nothing changes.
            IsDirty = true;
            return;
        }

        _log.Warning("preference backup " + BackupPath + " unreadable (" + backupProblem + "); kept as " + MoveAside(BackupPath) + "; starting with empty preferences");
    }

    /// <summary>Reads a store file into the values; on failure leaves the values empty and says why.</summary>
    private bool TryRead(string path, out string problem)
    {
        _values.Clear();
        try
        {
            var bytes = File.ReadAllBytes(path);
            var json = bytes.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8))
                json = json[3..];
            using var document = JsonDocument.Parse(json, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }

            if (!root.TryGetProperty(FormatMember, out var format) || !format.TryGetInt32(out var version) || version != FormatVersion)
            {
                problem = "no \"format\": " + FormatVersion.ToString(CultureInfo.InvariantCulture);
                return false;
            }

            foreach (var kind in Kinds)
            {
                if (!root.TryGetProperty(SectionName(kind), out var section))
                    continue;
                if (section.ValueKind != JsonValueKind.Object)
                {
                    problem = "\"" + SectionName(kind) + "\" is not an object";
                    _values.Clear();
                    return false;
                }

                foreach (var property in section.EnumerateObject())
                {
                    if (TryConvert(kind, property.Value, out var value))
                        _values.Set(property.Name, value);
                    else
                        _log.Warning("preference \"" + property.Name + "\" skipped: " + property.Value.ValueKind.ToString() + " is no " + SectionName(kind)[..^1] + " value");
                }
            }

            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            problem = e.Message;
            return false;
        }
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
                var text = element.GetString();
                var special = text switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => (float?)null,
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
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".broken-" + stamp;
        for (var n = 2; File.Exists(target); n++)
            target = path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next save and never read.
        }
    }

    private static string SectionName(StoredKind kind) => kind switch
    {
        StoredKind.Int => IntsMember,
        StoredKind.Float => FloatsMember,
        _ => StringsMember,
    };
}
