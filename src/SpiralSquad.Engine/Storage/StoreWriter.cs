using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace SpiralSquad.Engine.Storage;

/// <summary>
/// Writes the store file from a copy of the store's values that it keeps up to date from the changes the
/// store hands over, so a write can run on another thread while the game goes on changing its own values.
/// Only one write runs at a time: the store hands over nothing while one is running.
/// <para>
/// The file is JSON: <c>{"format": 1, "ints": {...}, "floats": {...}, "strings": {...}}</c>, indented, with
/// the keys of each section in <see cref="KeyOrder"/>. It is written to a temporary file, forced to disk and
/// renamed over the store file, the old one kept as the backup unless told otherwise.
/// </para>
/// </summary>
internal sealed class StoreWriter
{
    public const int FormatVersion = 1;
    public const string FormatMember = "format";

    // The writer's buffer goes to the file each time it holds this much.
    private const int FlushBytes = 16 * 1024;
    private const int TextPiece = 2048;

    private static readonly StoredKind[] Sections = { StoredKind.Int, StoredKind.Float, StoredKind.String };

    // The file is only ever read as JSON, never embedded in a page: keep texts legible.
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Every key and its value in KeyOrder, kept in order as keys come and go: sorting a long roster's
    // keys for every save would cost more than writing them.
    private readonly List<StoredEntry> _entries = new();
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private readonly AutoResetEvent _wake = new(initialState: false);
    private Thread? _thread;
    private readonly string _filePath;
    private readonly string _backupPath;
    private readonly string _tempPath;
    private Utf8JsonWriter? _writer;

    // What the store handed over for the running write, and how that write ended.
    private Dictionary<string, StoredValue> _changes = new(StringComparer.Ordinal);
    private bool _cleared;
    private bool _rotate;
    private volatile bool _finished;

    public StoreWriter(string filePath, string backupPath, string tempPath)
    {
        _filePath = filePath;
        _backupPath = backupPath;
        _tempPath = tempPath;
    }

    /// <summary>True while a write runs.</summary>
    public bool IsBusy => !_idle.IsSet;

    /// <summary>The failure of the last finished write, null when it succeeded; read once <see cref="TakeResult"/> says it finished.</summary>
    public SaveProblem? Problem { get; private set; }

    /// <summary>
    /// Starts a write of the values as they stand after <paramref name="changes"/> (deleted keys marked by
    /// <see cref="StoredValue.Deleted"/>; all earlier values dropped first when <paramref name="cleared"/>).
    /// Returns the dictionary the store is to gather its next changes in (empty). With
    /// <paramref name="background"/> the write runs on the thread pool, otherwise before this returns.
    /// </summary>
    public Dictionary<string, StoredValue> Start(Dictionary<string, StoredValue> changes, bool cleared, bool rotate, bool background)
    {
        if (IsBusy)
            throw new InvalidOperationException("A store write is still running: wait for it (Wait) before starting another.");
        var next = _changes;
        _changes = changes;
        _cleared = cleared;
        _rotate = rotate;
        _finished = false;
        _idle.Reset();
        if (background)
        {
            StartThread();
            _wake.Set();
        }
        else
        {
            Execute();
        }
        return next;
    }

    /// <summary>
    /// Starts the writer's own thread, if it has none yet, so the first write's frame does not pay for it.
    /// One long-lived thread rather than the pool's: the buffers it borrows for long texts stay with it.
    /// </summary>
    public void StartThread()
    {
        if (_thread != null)
            return;
        _thread = new Thread(Loop) { IsBackground = true, Name = "Store writer" };
        _thread.Start();
    }

    private void Loop()
    {
        while (true)
        {
            _wake.WaitOne();
            Execute();
        }
    }

    /// <summary>True once, after a write finished; its outcome is in <see cref="Problem"/>.</summary>
    public bool TakeResult()
    {
        if (!_finished || IsBusy)
            return false;
        _finished = false;
        return true;
    }

    /// <summary>Blocks until the running write, if any, has finished.</summary>
    public void Wait() => _idle.Wait();

    private void Execute()
    {
        try
        {
            Apply();
            Problem = Write();
        }
        finally
        {
            _finished = true;
            _idle.Set();
        }
    }

    /// <summary>
    /// Takes the values just loaded, so later changes are written on top of them. <paramref name="runs"/>
    /// holds them in runs that are each in order when this store wrote the file (one per section); the runs
    /// are merged rather than sorted. A file that named a key twice (more runs' entries than distinct keys in
    /// <paramref name="values"/>) is sorted afresh from <paramref name="values"/>.
    /// </summary>
    public void Reset(List<List<StoredEntry>> runs, Dictionary<string, StoredValue> values)
    {
        Wait();
        _entries.Clear();
        if (runs.Sum(static run => run.Count) != values.Count)
        {
            foreach (var (key, value) in values)
                _entries.Add(new StoredEntry(key, value));
            _entries.Sort(StoredEntry.Order);
            return;
        }

        foreach (var run in runs)
        {
            if (!IsOrdered(run))
                run.Sort(StoredEntry.Order);
            Merge(run);
        }
    }

    private static bool IsOrdered(List<StoredEntry> run)
    {
        for (var i = 1; i < run.Count; i++)
        {
            if (StoredEntry.Order.Compare(run[i - 1], run[i]) > 0)
                return false;
        }

        return true;
    }

    private void Merge(List<StoredEntry> run)
    {
        if (_entries.Count == 0 || run.Count == 0)
        {
            _entries.AddRange(run);
            return;
        }

        var merged = new List<StoredEntry>(_entries.Count + run.Count);
        int a = 0, b = 0;
        while (a < _entries.Count && b < run.Count)
            merged.Add(StoredEntry.Order.Compare(_entries[a], run[b]) <= 0 ? _entries[a++] : run[b++]);
        merged.AddRange(_entries.Skip(a));
        merged.AddRange(run.Skip(b));
        _entries.Clear();
        _entries.AddRange(merged);
    }

    private void Apply()
    {
        if (_cleared)
            _entries.Clear();
        foreach (var (key, value) in _changes)
        {
            var entry = new StoredEntry(key, value);
            var at = _entries.BinarySearch(entry, StoredEntry.Order);
            if (value.Kind == StoredKind.None)
            {
                if (at >= 0)
                    _entries.RemoveAt(at);
            }
            else if (at >= 0)
            {
                _entries[at] = entry;
            }
            else
            {
                _entries.Insert(~at, entry);
            }
        }

        _changes.Clear();
    }

    private SaveProblem? Write()
    {
        try
        {
            var folder = Path.GetDirectoryName(_filePath)!;
            Directory.CreateDirectory(folder);
            WriteTemp();
            if (_rotate && File.Exists(_filePath))
                File.Replace(_tempPath, _filePath, _backupPath, ignoreMetadataErrors: true);
            else
                File.Move(_tempPath, _filePath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(_tempPath);
            return SaveProblem.From(e, _filePath);
        }
    }

    private void WriteTemp()
    {
        using var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var writer = _writer ??= new Utf8JsonWriter(stream, WriteOptions);
        writer.Reset(stream);
        try
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatMember, FormatVersion);
            foreach (var kind in Sections)
            {
                writer.WriteStartObject(SectionName(kind));
                foreach (var (key, value) in _entries)
                {
                    if (value.Kind != kind)
                        continue;
                    writer.WritePropertyName(key);
                    WriteValue(writer, value);
                    if (writer.BytesPending >= FlushBytes)
                        writer.Flush();
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.Flush();
        }
        finally
        {
            // The writer is kept for the next save (its buffer with it), never the stream.
            writer.Reset(Stream.Null);
        }

        // Reach the disk before the rename, or a power cut could leave a renamed but empty file.
        stream.Flush(flushToDisk: true);
    }

    private static void WriteValue(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int:
                writer.WriteNumberValue(value.Int);
                break;
            case StoredKind.Float when float.IsFinite(value.Float):
                // The shortest text that reads back to the same float.
                Span<char> digits = stackalloc char[32];
                value.Float.TryFormat(digits, out var written, "R", CultureInfo.InvariantCulture);
                writer.WriteRawValue(digits[..written], skipInputValidation: true);
                break;
            case StoredKind.Float:
                // JSON has no literal for these; they come back through the same names.
                writer.WriteStringValue(float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                break;
            default:
                WriteText(writer, value.Text!);
                break;
        }
    }

    // The writer escapes a text through a borrowed buffer six times its length, and the shared pool keeps
    // that buffer for good: a long text (the roster of a long game) goes in pieces, so what is borrowed stays small.
    private static void WriteText(Utf8JsonWriter writer, string text)
    {
        if (text.Length <= TextPiece)
        {
            writer.WriteStringValue(text);
            return;
        }

        var rest = text.AsSpan();
        while (rest.Length > TextPiece)
        {
            // A surrogate pair is never split between two pieces.
            var length = char.IsHighSurrogate(rest[TextPiece - 1]) ? TextPiece - 1 : TextPiece;
            writer.WriteStringValueSegment(rest[..length], isFinalSegment: false);
            rest = rest[length..];
        }

        writer.WriteStringValueSegment(rest, isFinalSegment: true);
    }

    public static string SectionName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "ints",
        StoredKind.Float => "floats",
        _ => "strings",
    };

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
}
