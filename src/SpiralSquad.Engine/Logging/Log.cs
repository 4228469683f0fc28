using System.Globalization;

namespace SpiralSquad.Engine.Logging;

/// <summary>
/// The one logging facade: keeps every entry for tests, writes to the console when asked and
/// appends to a log file in the save directory.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private StreamWriter? _file;

    /// <summary>Also print entries to the console.</summary>
    public bool WriteToConsole { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Raised for every entry after it is recorded.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Appends entries to <paramref name="path"/> from now on (the folder is created when missing).</summary>
    public void OpenFile(string path)
    {
        _file?.Dispose();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        try
        {
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (IOException e)
        {
            _file = null;
            Warning("log file unavailable: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            _file = null;
            Warning("log file unavailable: " + e.Message);
        }
    }

    public void Info(string text) => Write(LogLevel.Information, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        _entries.Add(entry);
        if (WriteToConsole || _file != null)
        {
            var line = string.Create(CultureInfo.InvariantCulture, $"{Prefix(level)} {text}");
            if (WriteToConsole)
                Console.WriteLine(line);
            _file?.WriteLine(line);
        }

        Written?.Invoke(entry);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error]",
        _ => "[info] ",
    };
}
