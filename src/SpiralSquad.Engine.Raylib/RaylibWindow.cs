using Raylib_cs;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The native window that shows a runtime: it opens a resizable Raylib window, pumps frames (input,
/// <see cref="Runtime.Tick"/>, drawing) and closes again. The game keeps its portrait shape: the
/// viewport is letterboxed inside the window, and <see cref="Runtime.ScreenWidth"/> and
/// <see cref="Runtime.ScreenHeight"/> follow the viewport's pixel size. Every call must come from the
/// thread that opened the window.
/// </summary>
public sealed partial class RaylibWindow : IDisposable
{
    private readonly RaylibInput _input = new();
    private LitShader? _shader;
    private FontAtlas? _font;
    private FontAtlas? _boldFont;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private RaylibAudioOutput? _audio;
    private RenderTexture2D _captureTarget;
    private int _threadId;
    private FrameSync? _frameSync;
    private (LogLevel Level, string Text)? _clickHook;

    public RaylibWindow(WindowSettings? settings = null)
    {
        Settings = settings ?? new WindowSettings();
        if (Settings.Width <= 0 || Settings.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(settings), "The window needs a positive width and height.");
    }

    /// <summary>How the window was asked to open.</summary>
    public WindowSettings Settings { get; }

    /// <summary>Between <see cref="Open"/> and <see cref="Dispose"/>.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Where the game is drawn inside the window, in window pixels.</summary>
    public Letterbox Viewport { get; private set; }

    /// <summary>Pixel width of the game viewport: what a runtime's <see cref="Runtime.ScreenWidth"/> should be.</summary>
    public int ViewportWidth => Viewport.Width;

    /// <summary>Pixel height of the game viewport: what a runtime's <see cref="Runtime.ScreenHeight"/> should be.</summary>
    public int ViewportHeight => Viewport.Height;

    /// <summary>Where sounds go while this window runs; silent when the machine has no audio device.</summary>
    public RaylibAudioOutput Audio => _audio ?? throw new InvalidOperationException("Open the window before asking for its audio output.");

    /// <summary>
    /// Opens the window and loads what drawing needs (shader, fonts, targets). Flags are set before
    /// opening: resizable, running while minimised, vertical sync unless uncapped, never high-DPI (the
    /// viewport maths is in pixels).
    /// </summary>
    public void Open()
    {
        if (IsOpen)
            return;
        NativeHeap.Tune();
        DisplayCheck.EnsureDisplay();
        // Raylib's lines go to the game log, not the console; they wait until a run gives the log.
        RaylibTrace.Install();
        // Rasterising the fonts needs no graphics context: it runs beside the context's creation, the
        // longest part of opening under a software renderer.
        var codepoints = FontCodepoints.Build();
        var fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
        var regular = Task.Run(() => FontAtlas.Rasterise(Path.Combine(fonts, "OpenSans-Regular.ttf"), codepoints));
        var bold = Task.Run(() => FontAtlas.Rasterise(Path.Combine(fonts, "OpenSans-Bold.ttf"), codepoints));
        try
        {
            OpenWindow(regular, bold);
        }
        finally
        {
            // Whatever was not taken over (the window failed to open) is freed once its rasterising is done.
            Free(regular);
            Free(bold);
        }
    }

    private void OpenWindow(Task<FontRaster> regular, Task<FontRaster> bold)
    {
        // Raylib only adds to its flag set and never takes a flag away, so a failed attempt with
        // multisampling cannot be retried without it in this process: the message says how to run without.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        // Frames follow the display's refresh; where the display holds none (Xvfb) the first frames
        // show it and the frame cap takes over. An uncapped run (the frame bench) has neither.
        if (Settings.TargetFps > 0)
            flags |= ConfigFlags.VSyncHint;
        if (Settings.Multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Settings.Width, Settings.Height, Settings.Title);
        if (!RL.IsWindowReady())
        {
            // No run will take raylib's lines now: its warnings (the reason, often) go to standard error.
            RaylibTrace.Detach();
            var hint = Settings.Multisampling ? " Try again without multisampling." : string.Empty;
            throw new InvalidOperationException("The window could not be opened: no display or no OpenGL 3.3 driver (on a machine without a screen, run through xvfb-run)." + hint);
        }

        IsOpen = true;
        _threadId = Environment.CurrentManagedThreadId;
        // Escape belongs to the game (back buttons), not to quitting.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(150, 200);
        RL.SetTargetFPS(0);
        _frameSync = new FrameSync(Settings.TargetFps, RL.GetMonitorRefreshRate(RL.GetCurrentMonitor()), RL.SetTargetFPS);
        _clickHook = MouseButtonHook.TryInstall(out var hookDetail)
            ? (LogLevel.Information, "short clicks: mouse-button callback chained (" + hookDetail + ")")
            : (LogLevel.Warning, "short clicks may be lost: " + hookDetail + "; the mouse is read once a frame");

        try
        {
            _shader = new LitShader();
            _font = FontAtlas.Upload(regular.GetAwaiter().GetResult());
            _boldFont = FontAtlas.Upload(bold.GetAwaiter().GetResult());
            _scene = new SceneRenderer(_shader);
            _uiFonts = new UiFonts(_font, _boldFont);
            _ui = new UiRenderer(_uiFonts);
            _scene.AttachWorldUi(_ui);
            AlsaMessages.Install();
            _audio = new RaylibAudioOutput();
            RefreshViewport();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Shows <paramref name="icon"/> (straight-alpha RGBA, rows from the top) as the window's icon.</summary>
    public unsafe void SetIcon(PixelImage icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        CheckThread();
        if (!IsOpen)
            throw new InvalidOperationException("Open the window before giving it an icon.");
        var bytes = icon.Pixels;
        var image = new Image
        {
            Width = icon.Width,
            Height = icon.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = RL.MemAlloc((uint)bytes.Length),
        };
        bytes.CopyTo(new Span<byte>(image.Data, bytes.Length));
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }

    /// <summary>True while the window is in borderless full screen.</summary>
    public bool IsFullScreen => IsOpen && RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Applies the game's full-screen wish, if any, and tells the game the window's state.</summary>
    private void ApplyFullScreenRequest(Runtime runtime)
    {
        if (runtime.Shell.TakeFullScreenRequest() is { } wish && wish != IsFullScreen)
        {
            ToggleFullScreen();
            ApplyViewport(runtime);
        }

        runtime.Shell.ReportFullScreen(IsFullScreen);
    }

    /// <summary>Switches between the window and borderless full screen.</summary>
    public void ToggleFullScreen()
    {
        CheckThread();
        RL.ToggleBorderlessWindowed();
        RefreshViewport();
    }

    /// <summary>Frees everything drawing loaded and closes the window (and the audio device).</summary>
    public void Dispose()
    {
        if (!IsOpen)
            return;
        CheckThread();
        _audio?.Dispose();
        _scene?.Dispose();
        _ui?.Dispose();
        DisposeScriptFonts();
        _font?.Dispose();
        _boldFont?.Dispose();
        _shader?.Dispose();
        UnloadTarget(ref _captureTarget);
        MouseButtonHook.Uninstall();
        RL.CloseWindow();
        RaylibTrace.Detach();
        IsOpen = false;
    }

    /// <summary>From now on raylib's lines, and the window's own, go to <paramref name="log"/>.</summary>
    private void AttachLog(Log log)
    {
        RaylibTrace.Attach(log);
        if (_clickHook is { } note)
        {
            log.Write(note.Level, note.Text);
            _clickHook = null;
        }
    }

    private static void Free(Task<FontRaster> raster)
    {
        try
        {
            raster.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception) when (raster.IsFaulted)
        {
            // Its failure is the one the window reports, or a window that could not open already did.
        }
    }

    private static void UnloadTarget(ref RenderTexture2D target)
    {
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        target = default;
    }

    private void CheckThread()
    {
        if (IsOpen && Environment.CurrentManagedThreadId != _threadId)
            throw new InvalidOperationException("Raylib is not thread-safe: call the window only from the thread that opened it.");
    }

    private void RefreshViewport()
    {
        Viewport = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
    }
}
