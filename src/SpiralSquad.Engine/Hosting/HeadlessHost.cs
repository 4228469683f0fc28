using System.Numerics;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Hosting;

/// <summary>
/// Runs a game without a window on a stepped clock, for tests, benchmarks and scripted checks. Every
/// frame lasts exactly <see cref="HostOptions.FrameTime"/> of unscaled time; input reported between
/// frames is delivered when the next frame begins. One host runs at a time: dispose one before
/// starting the next. After <see cref="Quit"/> (or a quit the game requests) the loop has ended and
/// stepping runs no more frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    // Frame counts are rounded up, less this fraction of a frame, so that a time that is a whole
    // number of frames in decimal (1 s = 60 frames) does not gain a frame from float rounding.
    private const double FrameRoundingSlack = 1e-4;

    private bool _disposed;

    private HeadlessHost(HostOptions options, Runtime runtime)
    {
        Options = options;
        Runtime = runtime;
        Audio = new RecordingAudioOutput(() => runtime.Time.UnscaledTime);
        runtime.Audio.Output = Audio;
    }

    /// <summary>How the game was booted.</summary>
    public HostOptions Options { get; }

    /// <summary>The runtime the game runs on.</summary>
    public Runtime Runtime { get; }

    /// <summary>What would have played: a headless run has no sound device, so its sounds are written down here.</summary>
    public RecordingAudioOutput Audio { get; }

    /// <summary>Everything logged since the start, in order.</summary>
    public IReadOnlyList<LogEntry> Logs => Runtime.Log.Entries;

    /// <summary>False once the host is disposed or a quit was requested.</summary>
    public bool IsRunning => !_disposed && !Runtime.QuitRequested;

    /// <summary>
    /// Where a UI object's centre lies on screen, in pixels from the bottom-left corner, or null when it
    /// has no screen rectangle. The UI layer sets this; by default nothing can be clicked.
    /// </summary>
    public Func<GameObject, Vector2?> ScreenCentreOf { get; set; } = static _ => null;

    /// <summary>
    /// The UI object a tap at a screen position would reach (the top raycast target there), or null.
    /// The UI layer sets this; by default nothing is hit.
    /// </summary>
    public Func<Vector2, GameObject?> TopUiObjectAt { get; set; } = static _ => null;

    /// <summary>
    /// Creates the runtime for <paramref name="options"/> (the store making the save directory, appending the log
    /// to "game.log" there and loading the preference store), then lets <paramref name="boot"/> build the
    /// game's first objects. No frame runs until the first <see cref="Step"/> or <see cref="Frames"/>.
    /// </summary>
    public static HeadlessHost Start(HostOptions options, Action<Runtime>? boot = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        // The store makes the save directory; one it cannot make or write is reported there, never thrown.
        var runtime = new Runtime(options.ToRuntimeOptions(headless: true));
        var host = new HeadlessHost(options, runtime);
        try
        {
            boot?.Invoke(runtime);
        }
        catch
        {
            host.Dispose();
            throw;
        }

        return host;
    }

    /// <summary>
    /// Runs whole frames until at least <paramref name="seconds"/> of host time has passed: 1 s is 60
    /// frames of 1/60 s, 0.01 s is one frame, 0 is none.
    /// </summary>
    public void Step(float seconds)
    {
        if (seconds < 0 || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "Step takes 0 or more seconds.");
        var frames = Math.Ceiling(seconds / (double)Options.FrameTime - FrameRoundingSlack);
        if (frames > int.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(seconds), "Step is too long; step in parts.");
        Frames(frames <= 0 ? 0 : (int)frames);
    }

    /// <summary>Runs <paramref name="count"/> frames, fewer when the game quits on the way.</summary>
    public void Frames(int count)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count && IsRunning; i++)
            Runtime.Tick(Options.FrameTime);
    }

    /// <summary>Presses and releases the pointer at a pixel position (from the bottom-left corner); the next frame sees both.</summary>
    public void Tap(float x, float y)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var at = new Vector2(x, y);
        Runtime.Input.ReportPointerDown(at);
        Runtime.Input.ReportPointerUp(at);
    }

    /// <summary>
    /// Taps the screen centre of the UI object at <paramref name="path"/> and runs one frame, so the click
    /// has taken effect when this returns. False, with no tap and no frame, when the object is missing,
    /// not active in the hierarchy, has no screen rectangle, or the tap would reach an unrelated object.
    /// A tap that lands on something below the target, or on what the target sits on (a label on its
    /// button), reaches it as a player's tap would.
    /// </summary>
    public bool Click(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsRunning)
            return false;
        var target = Find(path);
        if (target == null || !target.ActiveInHierarchy)
            return false;
        if (ScreenCentreOf(target) is not { } centre)
            return false;
        var top = TopUiObjectAt(centre);
        if (top == null || !(top.Transform.IsChildOf(target.Transform) || target.Transform.IsChildOf(top.Transform)))
            return false;
        Tap(centre.X, centre.Y);
        Frames(1);
        return true;
    }

    /// <summary>The object at a slash path whose first segment names a root object, inactive ones included.</summary>
    public GameObject? Find(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return Runtime.Scene.Find(path);
    }

    /// <summary>Tells the game that the window gained or lost focus, at once (between frames).</summary>
    public void SetFocus(bool focused)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Runtime.NotifyFocus(focused);
    }

    /// <summary>Tells the game the program quits, at once; the loop ends, later steps run no frames.</summary>
    public void Quit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Runtime.NotifyQuit();
    }

    /// <summary>Ends the run without a quit notification and without flushing the preference store; closes the log file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Runtime.Dispose();
    }
}
