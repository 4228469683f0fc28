using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Content;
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

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Time = new GameTime();
        Random = new RandomSource(options.Seed);
        Log = new Log();
        if (options.LogFile != null)
            Log.OpenFile(options.LogFile);
        Scene = new Scene.Scene(this);
        Input = new InputState();
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenManager(this);
        Animators = new AnimatorSystem(this);
        Physics = new PhysicsWorld(this);
        Particles = new ParticleWorld(this);
        RenderSettings = new RenderSettings();
        Ui = new UiSystem(this);
        Resources = new ResourceRegistry(this);
        Preferences = new PreferenceStore(options.SaveDirectory, Log)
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

    public static bool HasCurrent => _current != null;

    public RuntimeOptions Options { get; }

    public GameTime Time { get; }

    public RandomSource Random { get; }

    public Log Log { get; }

    public Scene.Scene Scene { get; }

    public InputState Input { get; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public AnimatorSystem Animators { get; }

    public PhysicsWorld Physics { get; }

    public ParticleWorld Particles { get; }

    /// <summary>Sky, light and fog of the scene, and the cameras and renderers there are to draw.</summary>
    public RenderSettings RenderSettings { get; }

    public UiSystem Ui { get; }

    public ResourceRegistry Resources { get; }

    public PreferenceStore Preferences { get; }

    public AudioSystem Audio { get; }

    /// <summary>Screen size in pixels; the host keeps it in step with the window.</summary>
    public int ScreenWidth { get; set; }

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
