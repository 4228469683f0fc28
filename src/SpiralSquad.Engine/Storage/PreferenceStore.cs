using System.Globalization;
using System.Text.Json;
using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Engine.Storage;

/// <summary>
/// The key-value preference store of the save directory: integer, float and text values in one flat
/// namespace. Reading a missing key, or one stored as another kind, gives the caller's default.
/// Changes live in memory until <see cref="Save"/> (or the autosave) writes them to the store file.
/// <para>
/// The file ("prefs.json") is read when the store is created. A save writes a temporary file of its
/// own process, forces it to disk and renames it over the old one, keeping the previous file as
/// "prefs.json.bak", so a crash mid-write leaves either the old or the new file, never a torn one. A file
/// that cannot be read, or that holds a value of the wrong kind, is moved aside (kept under a
/// time-stamped name), the backup is tried next, and when that fails too the store starts empty; none of
/// this throws, each step logs a warning. After such a fall-back the first save writes the store file
/// without rotating the backup away.
/// </para>
/// <para>
/// A failed save is kept in <see cref="Problem"/> until a save succeeds; the autosave then tries again
/// after 2 s, 4 s, ... up to 60 s, and logs one line per kind of failure rather than one per try.
/// </para>
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>Name of the store file inside the save directory.</summary>
    public const string FileName = "prefs.json";

    private const double FirstRetrySeconds = 2;
    private const double LongestRetrySeconds = 60;

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    private static readonly StoredKind[] Sections = { StoredKind.Int, StoredKind.Float, StoredKind.String };

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    // The values of the file last read, one list per section in the file's order, for the writer.
    private readonly List<List<StoredEntry>> _loaded = new() { new(), new(), new() };
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private readonly StoreWriter _writer;
    private readonly HashSet<SaveProblemKind> _loggedProblems = new();
    private IReadOnlyDictionary<string, PreferenceKind>? _expected;

    // Changes since the last hand-over to the writer; a deleted key maps to StoredValue.Deleted.
    private Dictionary<string, StoredValue> _changes = new(StringComparer.Ordinal);
    private bool _cleared;
    private bool _changed;
    private bool _unconfirmed;
    private bool _keepBackup;
    private bool _backgroundWrites;
    private double _dirtySince = double.NaN;
    private double _retryAt = double.NegativeInfinity;
    private double _retryDelay = FirstRetrySeconds;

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
        // One temporary file per process: two programs saving at once never write into each other's.
        TempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        _writer = new StoreWriter(FilePath, BackupPath, TempPath);
        Load();
        CheckFolder();
    }

    /// <summary>The folder the store file lives in.</summary>
    public string SaveDirectory { get; }

    /// <summary>Full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>Full path of the previous good store file, kept by each save.</summary>
    public string BackupPath { get; }

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>True when the memory holds changes that are not known to be on disk yet.</summary>
    public bool IsDirty => _changed || _unconfirmed;

    /// <summary>Counts every change since the store was created; an autosave compares it to decide whether to write.</summary>
    public int ChangeCount { get; private set; }

    /// <summary>Why the last save failed (or why the folder cannot be written, found at start); null once a save succeeds.</summary>
    public SaveProblem? Problem { get; private set; }

    /// <summary>
    /// With this on, the autosave writes the file on a worker thread while the frames go on; the values
    /// it writes are those of the frame that started it. <see cref="Save"/> always waits for its write.
    /// </summary>
    public bool BackgroundWrites
    {
        get => _backgroundWrites;
        set
        {
            // The writer's thread starts now rather than in the frame of the first save.
            if (value)
                _writer.StartThread();
            _backgroundWrites = value;
        }
    }

    /// <summary>Raised after every change (a set that stores a different value, a delete that removed something).</summary>
    public event Action? Changed;

    /// <summary>
    /// Raised just before unsaved changes are handed to a write, while the values held are exactly those
    /// about to be written; a handler must not change the store.
    /// </summary>
    public event Action? Saving;

    /// <summary>Raised on the store's own thread when <see cref="Problem"/> changes.</summary>
    public event Action? ProblemChanged;

    internal string TempPath { get; }

    /// <summary>
    /// Longest time, in unscaled seconds, that a change may stay unsaved before the runtime writes the
    /// store at the end of a frame; 0 (the default) leaves saving to explicit <see cref="Save"/> calls.
    /// </summary>
    public float AutoSaveDelay { get; set; }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    /// <summary>The number under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as an integer; kept in memory until the next save.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as a number; kept in memory until the next save.</summary>
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as a text; kept in memory until the next save.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfString(value));
    }

    /// <summary>Stores the characters as the key's text; when they equal the text held, nothing changes and no string is made.</summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Kind == StoredKind.String && value.SequenceEqual(old.Text))
            return;
        Set(key, StoredValue.OfString(new string(value)));
    }

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/>.</summary>
    public void DeleteKey(string key)
    {
        if (!_values.Remove(key))
            return;
        _changes[key] = StoredValue.Deleted;
        MarkChanged();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _changes.Clear();
        _cleared = true;
        MarkChanged();
    }

    /// <summary>
    /// Names the kind each of these keys must hold. A loaded file with one of them of another kind is
    /// treated like an unreadable one: kept aside, the backup tried, then an empty store. Call it before
    /// anything reads or changes the store.
    /// </summary>
    public void Expect(IReadOnlyDictionary<string, PreferenceKind> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        _expected = kinds;
        if (WrongKind(_values) == null)
            return;
        Load();
    }

    /// <summary>
    /// Writes the store to disk when it holds unsaved changes and waits until the file is written. A
    /// failure (disk full, no permission) is kept in <see cref="Problem"/> and leaves the store dirty so a
    /// later save can try again; it never throws.
    /// </summary>
    public void Save()
    {
        _writer.Wait();
        TakeResult(double.NaN);
        if (!IsDirty)
            return;
        StartWrite(background: false);
        TakeResult(double.NaN);
    }

    /// <summary>
    /// Writes the store without holding up the frame: with background writes on and the autosave running,
    /// the write starts at the end of this frame (or as soon as the one under way is done) on the writer's
    /// thread; otherwise this is <see cref="Save"/>.
    /// </summary>
    public void SaveSoon()
    {
        if (!BackgroundWrites || AutoSaveDelay <= 0)
        {
            Save();
            return;
        }

        if (IsDirty)
            _dirtySince = double.NegativeInfinity;
    }

    /// <summary>Waits for a write the autosave started in the background and takes its outcome.</summary>
    public void WaitForWrites()
    {
        _writer.Wait();
        TakeResult(double.NaN);
    }

    /// <summary>
    /// The text of a key as the backup file holds it; false when the backup is missing, unreadable or
    /// holds no text there. Used to recover a value that reads wrongly in the store itself.
    /// </summary>
    public bool TryReadBackupString(string key, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        text = "";
        var backup = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!File.Exists(BackupPath) || !TryRead(BackupPath, backup, new() { new(), new(), new() }, out _))
            return false;
        if (!backup.TryGetValue(key, out var value) || value.Kind != StoredKind.String)
            return false;
        text = value.Text!;
        return true;
    }

    /// <summary>
    /// Keeps a copy of a key's text in a time-stamped file beside the store ("prefs.json.KEY.broken-..."),
    /// before the game replaces a value it cannot read; returns the file's name, or null when it could not be written.
    /// </summary>
    public string? KeepAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var safeKey = string.Concat(key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_'));
        var target = UniqueName(FilePath + "." + safeKey + ".broken-" + Stamp());
        try
        {
            File.WriteAllText(target, GetString(key));
            return Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("could not keep the text of \"" + key + "\" aside: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Called at the end of every frame with the run's unscaled clock: writes the store when waiting for
    /// the next frame would leave its oldest unsaved change older than <see cref="AutoSaveDelay"/>. After a
    /// failure the next try waits for the back-off.
    /// </summary>
    internal void AutoSave(double now, float frameSeconds)
    {
        TakeResult(now);
        if (AutoSaveDelay <= 0 || !IsDirty)
        {
            _dirtySince = double.NaN;
            return;
        }

        // The change happened at the latest during this frame, so count from the frame's start.
        if (double.IsNaN(_dirtySince))
            _dirtySince = now - frameSeconds;
        if (now + frameSeconds - _dirtySince <= AutoSaveDelay || now < _retryAt || _writer.IsBusy)
            return;
        StartWrite(BackgroundWrites);
        TakeResult(now);
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
            return;
        _values[key] = value;
        _changes[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        _changed = true;
        ChangeCount++;
        Changed?.Invoke();
    }

    private void StartWrite(bool background)
    {
        Saving?.Invoke();
        // Every change so far goes with this write: the next one waits for a change made after it.
        _dirtySince = double.NaN;
        var rotate = !_keepBackup;
        var cleared = _cleared;
        _cleared = false;
        _changed = false;
        _unconfirmed = true;
        _changes = _writer.Start(_changes, cleared, rotate, background);
    }

    /// <summary>Takes the outcome of a finished write, if there is one: clears or records the problem and sets the next try.</summary>
    private void TakeResult(double now)
    {
        if (!_writer.TakeResult())
            return;
        var problem = _writer.Problem;
        if (problem == null)
        {
            _unconfirmed = false;
            _keepBackup = false;
            _retryDelay = FirstRetrySeconds;
            _retryAt = double.NegativeInfinity;
            if (Problem != null)
            {
                _log.Info("preferences saved again to " + FilePath);
                _loggedProblems.Clear();
                SetProblem(null);
            }

            return;
        }

        if (!double.IsNaN(now))
        {
            _retryAt = now + _retryDelay;
            _retryDelay = Math.Min(LongestRetrySeconds, _retryDelay * 2);
        }

        if (_loggedProblems.Add(problem.Kind))
            _log.Error("preferences not saved to " + FilePath + ": " + problem.Detail);
        SetProblem(problem);
    }

    private void SetProblem(SaveProblem? problem)
    {
        if (Problem == problem)
            return;
        Problem = problem;
        ProblemChanged?.Invoke();
    }

    /// <summary>Finds out at start whether the folder can take a save at all, so the player learns of it before playing.</summary>
    private void CheckFolder()
    {
        try
        {
            Directory.CreateDirectory(SaveDirectory);
            if (Directory.Exists(FilePath))
                throw new IOException("a folder named " + FileName + " is in the way");
            using (new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
            }

            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var problem = SaveProblem.From(e, FilePath);
            _loggedProblems.Add(problem.Kind);
            _log.Error("preferences cannot be saved to " + FilePath + ": " + problem.Detail);
            SetProblem(problem);
        }
    }

    private string Stamp() => _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static string UniqueName(string name)
    {
        var target = name;
        for (var n = 2; File.Exists(target); n++)
            target = name + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }
}
