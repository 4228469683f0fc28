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

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached; add it with GameObject.AddComponent.");

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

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

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsRunning { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>Order inside the update phase: lower runs first; equal orders keep enabling order.</summary>
    public virtual int ExecutionOrder => 0;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a frame-stepped routine hosted by this component; see <see cref="RoutineScheduler"/>.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine, string? name = null) => Runtime.Routines.Start(this, routine, name);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
            Runtime.Routines.Stop(routine);
    }

    public void StopRoutine(string name) => Runtime.Routines.Stop(this, name);

    public void StopRoutine(IEnumerator<object?> routine) => Runtime.Routines.Stop(this, routine);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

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
