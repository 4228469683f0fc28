using System.Globalization;

namespace SpiralSquad.Engine.Logging;

/// <summary>
/// The one logging facade: keeps every entry for tests, writes to the console when asked (from
/// <see cref="ConsoleLevel"/> up) and appends every entry to a log file in the save directory.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Name of the log file inside the save directory.</summary>
    public const string FileName = "game.log";

    // The log keeps every entry for the whole run, and a long session logs the same few lines thousands
    // of times: an entry that repeats one seen before shares that entry's record.
    private const int SharedEntryLimit = 1024;

    private readonly LogEntryList _entries = new();
    // Information lines are many and often new (a purchase, an analytics event): their table has room for
    // every shared entry from the start, so a new line never makes the table copy itself mid-game.
    private readonly Dictionary<string, LogEntry>[] _seen = { new(SharedEntryLimit, StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal) };
    private StreamWriter? _file;
    private char[] _line = new char[256];

    /// <summary>Also print entries to the console.</summary>
    public bool WriteToConsole { get; set; }

    /// <summary>
    /// The lowest level the console shows (when <see cref="WriteToConsole"/> is on); the file and the
    /// entries keep every level. Information shows everything, native libraries' lines included.
    /// </summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Information;

    /// <summary>The wall clock that dates the run header of the log file.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Where console lines go; null for the process's standard output.</summary>
    public TextWriter? ConsoleWriter { get; set; }

    /// <summary>Every entry since the log was created, in order (file failures included).</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Path of the open log file, or null when entries go to memory (and the console) only.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Raised for every entry after it is recorded.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Appends entries to "game.log" in <paramref name="saveDirectory"/> from now on.</summary>
    public void OpenFileIn(string saveDirectory) => OpenFile(Path.Combine(saveDirectory, FileName));

    /// <summary>
    /// Appends entries to <paramref name="path"/> from now on (the folder is created when missing). A file
    /// that cannot be opened logs a warning and leaves the log in memory only; it never throws.
    /// </summary>
    public void OpenFile(string path)
    {
        CloseFile();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = path;
            // Runs append to one file; a header with the wall-clock time tells them apart.
            _file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"---- run started {Clock.GetUtcNow():yyyy-MM-dd HH:mm:ss}Z"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            CloseFile();
            Warning("log file " + path + " unavailable: " + e.Message);
        }
    }

    /// <summary>Logs an information line.</summary>
    public void Info(string text) => Write(LogLevel.Information, text);

    /// <summary>Logs a warning.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Logs an error.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a line at <paramref name="level"/>: kept in <see cref="Entries"/>, written to the file when one is open and to the console from <see cref="ConsoleLevel"/> up.</summary>
    public void Write(LogLevel level, string text) => Write(level, text, fromLibrary: false);

    /// <summary>
    /// A line of a native library the game runs on (the window's, the sound system's): kept and written
    /// to the file at its level, and shown on the console only when the console shows every level.
    /// </summary>
    public void WriteLibraryLine(LogLevel level, string text) => Write(level, text, fromLibrary: true);

    private void Write(LogLevel level, string text, bool fromLibrary)
    {
        var entry = Entry(level, text);
        _entries.Add(entry);
        if (WriteToConsole && level >= ConsoleLevel && (!fromLibrary || ConsoleLevel <= LogLevel.Information))
            (ConsoleWriter ?? Console.Out).WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix(level)} {entry.Text}"));
        WriteToFile(level, entry.Text);

        Written?.Invoke(entry);
    }

    /// <summary>Closes the log file; entries are still kept in memory.</summary>
    public void Dispose() => CloseFile();

    private LogEntry Entry(LogLevel level, string text)
    {
        text ??= string.Empty;
        var seen = (uint)level < (uint)_seen.Length ? _seen[(int)level] : null;
        if (seen == null)
            return new LogEntry(level, text);
        if (seen.TryGetValue(text, out var entry))
            return entry;
        entry = new LogEntry(level, text);
        if (seen.Count < SharedEntryLimit)
            seen.Add(text, entry);
        return entry;
    }

    private void WriteToFile(LogLevel level, string text)
    {
        if (_file == null)
            return;
        try
        {
            // The line is put together in a buffer kept for the run: a game that logs as it plays makes
            // no text per line for the file.
            var prefix = Prefix(level);
            var length = prefix.Length + 1 + text.Length;
            if (_line.Length < length)
                _line = new char[Math.Max(length, _line.Length * 2)];
            prefix.CopyTo(_line);
            _line[prefix.Length] = ' ';
            text.CopyTo(0, _line, prefix.Length + 1, text.Length);
            _file.WriteLine(_line.AsSpan(0, length));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk must not end the game: stop writing the file and say so once, in memory.
            CloseFile();
            _entries.Add(new LogEntry(LogLevel.Warning, "log file closed after a write failed: " + e.Message));
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        FilePath = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Flushing the last lines failed; the entries are still in memory.
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error]",
        _ => "[info] ",
    };
}
