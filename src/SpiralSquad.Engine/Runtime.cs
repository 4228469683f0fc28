using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Content;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Routines;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Engine.Timing;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Engine;

/// <summary>
/// One running instance of the platform: the scene, its clock, input, and every subsystem that steps
/// per frame. A host (headless or windowed) creates it, feeds it input and calls <see cref="Tick"/>
/// once per frame. Only one runtime is current at a time; <see cref="Current"/> serves code that is
/// not attached to a scene object.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    // Set from any thread (a signal handler); the runtime acts on it at the end of its next frame.
    private volatile string? _quitAskedBy;

    /// <summary>A runtime set up by <paramref name="options"/>: the store is read from the save directory now, and the runtime becomes the current one.</summary>
    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Time = new GameTime();
        Random = new RandomSource(options.Seed);
        Log = new Log { Clock = options.Clock };
        if (options.LogFile != null)
            Log.OpenFile(options.LogFile);
        Scene = new Scene.Scene(this);
        Input = new InputState();
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenManager(this);
        Animators = new AnimatorSystem(this);
        Physics = new PhysicsWorld(this);
        Particles = new ParticleWorld(this);
        Rendering = new RenderWorld();
        Ui = new UiSystem(this);
        Resources = new ResourceRegistry(this);
        Preferences = new PreferenceStore(options.SaveDirectory, Log, options.Clock)
        {
            // A window's frames must not wait for the disk; a stepped clock does not mind, and its tests
            // read the file right after the frame that saved.
            BackgroundWrites = !options.Headless,
        };
        Audio = new AudioSystem(this);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        _current = this;
    }

    /// <summary>The runtime of the running host; throws when none is running.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running: create a Runtime (or start a host) before making scene objects.");

    /// <summary>True while a runtime is current.</summary>
    public static bool HasCurrent => _current != null;

    /// <summary>How the runtime was set up.</summary>
    public RuntimeOptions Options { get; }

    /// <summary>The run's clock: frame time, scaled and unscaled, and the frame count.</summary>
    public GameTime Time { get; }

    /// <summary>The run's one random source, seeded from the options.</summary>
    public RandomSource Random { get; }

    /// <summary>The run's log.</summary>
    public Log Log { get; }

    /// <summary>The objects of the run.</summary>
    public Scene.Scene Scene { get; }

    /// <summary>The input the host reported, delivered frame by frame.</summary>
    public InputState Input { get; }

    /// <summary>The routines the components host.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The tweens and delayed calls.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The animators, stepped every frame.</summary>
    public AnimatorSystem Animators { get; }

    /// <summary>The colliders, bodies and their contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The particle systems' particles.</summary>
    public ParticleWorld Particles { get; }

    /// <summary>Sky, light and fog of the scene, and the cameras and renderers there are to draw.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The canvases, their input and raycasts.</summary>
    public UiSystem Ui { get; }

    /// <summary>Templates, tables, pictures, materials and sounds by path.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>The key-value store of the save directory.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>The sounds and music the run plays.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The clipboard, dropped files and restarts of the desktop around the game.</summary>
    public DesktopShell Shell { get; } = new();

    /// <summary>Screen size in pixels; the host keeps it in step with the window.</summary>
    public int ScreenWidth { get; set; }

    /// <summary>The screen's height in pixels, kept in step with the window as the width is.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>Set once a quit was requested (by the program or by a notification).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Called after an object and everything below it were destroyed.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>
    /// Runs one frame: input and pointer events, component updates, routines, tweens, animators and
    /// their events, physics and trigger contacts, late updates, particles, end-of-frame destroys, then the
    /// store's autosave when one is due.
    /// </summary>
    public void Tick(float unscaledSeconds)
    {
        _current = this;
        Time.Advance(unscaledSeconds);
        Input.BeginFrame();
        Shell.BeginFrame();
        Ui.ProcessInput();
        Physics.ProcessPointer();
        Scene.RunUpdates();
        Routines.Step();
        Tweens.Step();
        Animators.Step();
        Physics.Step(Time.DeltaTime);
        Scene.RunLateUpdates();
        Particles.Step(Time.DeltaTime);
        Scene.ApplyDestroys();
        Preferences.AutoSave(Time.UnscaledTime, unscaledSeconds);
        if (_quitAskedBy is { } reason && !QuitRequested)
        {
            Log.Info("Quitting: " + reason + ".");
            NotifyQuit();
        }
    }

    /// <summary>Tells every running component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool focused) => Scene.Broadcast(c => c.OnApplicationFocus(focused));

    /// <summary>Tells every running component that the program quits; the host ends the loop after this.</summary>
    public void NotifyQuit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Scene.Broadcast(static c => c.OnApplicationQuit());
    }

    /// <summary>Asks the host to end the run after this frame, like a close button.</summary>
    public void RequestQuit() => NotifyQuit();

    /// <summary>
    /// Safe from any thread: the next frame ends with the quit notification, exactly as a close button
    /// between frames would give it; <paramref name="reason"/> is logged then.
    /// </summary>
    public void AskToQuit(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        _quitAskedBy ??= reason;
    }

    /// <summary>Ends the run: routines and tweens stop and the log file closes; the store is not written.</summary>
    public void Dispose()
    {
        // A write already under way is finished, so the file is never left to a dying process.
        Preferences.WaitForWrites();
        Routines.Clear();
        Tweens.KillAll();
        Log.Dispose();
        if (_current == this)
            _current = null;
    }

    internal void OnObjectDestroyed(GameObject go) => ObjectDestroyed?.Invoke(go);
}
