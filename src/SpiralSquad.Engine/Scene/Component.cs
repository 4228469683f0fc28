using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Routines;

namespace SpiralSquad.Engine.Scene;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. Life cycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is added to an object that is active in the
/// hierarchy, or on the first activation after that.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled while its object is active in the
/// hierarchy (right after <see cref="Awake"/> the first time).</item>
/// <item><see cref="Start"/>: once, at the beginning of the update phase of the first frame the component
/// is enabled and active, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> then later in the frame <see cref="LateUpdate"/>: every frame while enabled and active.</item>
/// <item><see cref="OnDisable"/>: when disabled or when the object leaves the active hierarchy.
/// Deactivating the object (not disabling the component) also stops the routines it hosts.</item>
/// <item><see cref="OnDestroy"/>: once, when the object or component is destroyed (after
/// <see cref="OnDisable"/> if it was enabled).</item>
/// </list>
/// Components added or enabled after the start step of a frame (during a Start, an update, a routine
/// or a late update) get their Start and first updates on the next frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>The object the component is on; throws for a component not added to one.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached; add it with GameObject.AddComponent.");

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The runtime the component's object belongs to.</summary>
    public Runtime Runtime => GameObject.Runtime;

    /// <summary>The name of the component's object.</summary>
    public string Name => GameObject.Name;

    /// <summary>Enabled flag of the component itself; it runs only while this is set and the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsDestroyed || _gameObject == null || !_gameObject.ActiveInHierarchy || !IsAwake)
                return;
            if (value)
                GameObject.Scene.EnableComponent(this);
            else
                GameObject.Scene.DisableComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>True once the component (or its object) was destroyed; it then gets no more calls.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsRunning { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>Order inside the update phase: lower runs first; equal orders keep enabling order.</summary>
    public virtual int ExecutionOrder => 0;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Adds a new component of type <typeparamref name="T"/> to the same object and returns it.</summary>
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a frame-stepped routine hosted by this component; see <see cref="RoutineScheduler"/>.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine, string? name = null) => Runtime.Routines.Start(this, routine, name);

    /// <summary>Stops <paramref name="routine"/> when it is one of this component's; null does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
            Runtime.Routines.Stop(routine);
    }

    /// <summary>Stops this component's routines started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => Runtime.Routines.Stop(this, name);

    /// <summary>Stops this component's routine running <paramref name="routine"/>.</summary>
    public void StopRoutine(IEnumerator<object?> routine) => Runtime.Routines.Stop(this, routine);

    /// <summary>Stops every routine this component hosts.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Runs once, when the component first finds its object active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once before the component's first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every frame while the component is enabled and its object active, in the update phase.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs every frame after the update phase, routines, tweens, animators and physics, while enabled and active.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs when the component is disabled or its object leaves the active hierarchy.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The window gained or lost focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The program is about to quit.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>A trigger collider on this object started touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>A trigger collider on this object stopped touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A pointer tap landed on a collider of this object.</summary>
    protected internal virtual void OnColliderClick()
    {
    }
}
