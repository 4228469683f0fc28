namespace SpiralSquad.Engine.Hosting;

/// <summary>
/// What the desktop around the game offers it: the clipboard's text, the files a player drops on the window,
/// full screen, and a restart of the game in the same window. Headless, the clipboard is a string of its own and files are
/// dropped by the caller; the window backend connects the real ones.
/// </summary>
public sealed class DesktopShell
{
    private readonly List<string> _dropped = new();
    private readonly List<string> _pendingDrops = new();
    private string _clipboard = string.Empty;

    /// <summary>Reads the system clipboard while a window runs; null keeps the shell's own text.</summary>
    public Func<string?>? ClipboardReader { get; set; }

    /// <summary>Writes the system clipboard while a window runs; null keeps the shell's own text.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>The files dropped on the window that this frame delivers (full paths); empty in most frames.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>Whether the window fills the screen, as the window last reported it (false headless).</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>The full-screen state the game asked for and the window has not applied yet; null when none is pending.</summary>
    public bool? FullScreenRequest { get; private set; }

    /// <summary>Raised when the window enters or leaves full screen, whoever switched it (the game or the keys).</summary>
    public event Action<bool>? FullScreenChanged;

    /// <summary>Asks the window to enter or leave full screen; it applies the wish before its next frame.</summary>
    public void RequestFullScreen(bool fullScreen) => FullScreenRequest = fullScreen;

    /// <summary>Hands the pending full-screen wish to the window and clears it; null when none is pending.</summary>
    public bool? TakeFullScreenRequest()
    {
        var request = FullScreenRequest;
        FullScreenRequest = null;
        return request;
    }

    /// <summary>Called by the window with its full-screen state; raises <see cref="FullScreenChanged"/> when it changed.</summary>
    public void ReportFullScreen(bool fullScreen)
    {
        if (IsFullScreen == fullScreen)
            return;
        IsFullScreen = fullScreen;
        FullScreenChanged?.Invoke(fullScreen);
    }

    /// <summary>What was asked to run between this run and the next one in the same window, once a restart was asked for.</summary>
    public Action? Restart { get; private set; }

    /// <summary>The clipboard's text, or the empty text when it holds none.</summary>
    public string GetClipboardText() => (ClipboardReader != null ? ClipboardReader() : _clipboard) ?? string.Empty;

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    public void SetClipboardText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (ClipboardWriter != null)
            ClipboardWriter(text);
        else
            _clipboard = text;
    }

    /// <summary>Reports files dropped on the window; they are delivered in <see cref="DroppedFiles"/> during the next frame.</summary>
    public void ReportFilesDropped(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        _pendingDrops.AddRange(paths);
    }

    /// <summary>
    /// Ends this run the way a quit does and asks the host to run <paramref name="betweenRuns"/> once the run
    /// has ended (its store closed), then to boot the game again in the same window.
    /// </summary>
    public void RequestRestart(Runtime runtime, Action betweenRuns)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(betweenRuns);
        Restart = betweenRuns;
        runtime.RequestQuit();
    }

    internal void BeginFrame()
    {
        _dropped.Clear();
        if (_pendingDrops.Count == 0)
            return;
        _dropped.AddRange(_pendingDrops);
        _pendingDrops.Clear();
    }
}
