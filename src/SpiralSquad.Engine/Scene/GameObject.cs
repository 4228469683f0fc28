using SpiralSquad.Engine.UI;

namespace SpiralSquad.Engine.Scene;

/// <summary>
/// A named object of the scene: a transform, a tag, a layer, an active flag and components.
/// Created as a root of the runtime's scene; parent it through <see cref="Transform.SetParent"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates a root object in the scene of the current runtime.</summary>
    public GameObject(string name)
        : this(Runtime.Current, name)
    {
    }

    /// <summary>A new active root object named <paramref name="name"/> in the runtime's scene; <paramref name="userInterface"/> gives it a UI rectangle instead of a plain transform.</summary>
    public GameObject(Runtime runtime, string name, bool userInterface = false)
    {
        Runtime = runtime;
        Name = name;
        Transform = userInterface ? new RectTransform(this) : new Transform(this);
        _activeInHierarchy = true;
        Scene.AddRoot(this);
        Scene.CountCreated();
    }

    /// <summary>The runtime the object belongs to.</summary>
    public Runtime Runtime { get; }

    /// <summary>The scene the object is in.</summary>
    public Scene Scene => Runtime.Scene;

    /// <summary>The object's name, as scene paths use it.</summary>
    public string Name { get; set; }

    /// <summary>A label for finding objects by kind ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, that ray casts and cameras filter by.</summary>
    public int Layer { get; set; }

    /// <summary>The object's placement in the scene and its place among its parent's children.</summary>
    public Transform Transform { get; }

    /// <summary>The transform as a UI rectangle, or null for a plain scene object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when the object itself is switched on, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are switched on: only then do its components run.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when the scene is reloaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>The object's components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates an object under <paramref name="parent"/> keeping local placement at the origin.</summary>
    public static GameObject Create(string name, Transform? parent, bool userInterface = false)
    {
        var runtime = parent?.GameObject.Runtime ?? Runtime.Current;
        var go = new GameObject(runtime, name, userInterface);
        if (parent != null)
            go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>True when the object's tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a new component of type <typeparamref name="T"/> and returns it; on an active object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds <paramref name="component"/>, made by the caller, and returns it; on an active object it wakes at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy && !Scene.IsBuilding)
            Scene.WakeComponent(component);
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }

        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> on this object to <paramref name="results"/>, in the order they were added.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on this object, in the order they were added.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        // By index: a foreach over the read-only list would box its enumerator at every level of the tree.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first; inactive branches only with <paramref name="includeInactive"/>.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and below it to <paramref name="results"/>, depth first; inactive branches only with <paramref name="includeInactive"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or the nearest parent that has one, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
                return c;
        }

        return null;
    }

    /// <summary>Shows or hides the object; hiding disables its components and those below, and stops their routines.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy() => Scene.QueueDestroy(this);

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public static void Destroy(Component component) => component.GameObject.Scene.QueueDestroy(component);

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var shouldBeActive = _activeSelf && (parent == null || parent.GameObject._activeInHierarchy);
        if (shouldBeActive == _activeInHierarchy)
            return;
        _activeInHierarchy = shouldBeActive;
        if (!Scene.IsBuilding)
        {
            var components = ListSnapshot<Component>.Rent(_components);
            try
            {
                for (var i = 0; i < components.Count; i++)
                {
                    if (shouldBeActive)
                        Scene.WakeComponent(components[i]);
                    else
                        Scene.SleepComponent(components[i]);
                }
            }
            finally
            {
                ListSnapshot<Component>.Return(components);
            }

            if (!shouldBeActive)
                Runtime.Routines.StopAllOnObject(this);
        }

        var children = ListSnapshot<Transform>.Rent(Transform.Children);
        try
        {
            for (var i = 0; i < children.Count; i++)
                children[i].GameObject.RefreshActiveInHierarchy();
        }
        finally
        {
            ListSnapshot<Transform>.Return(children);
        }
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
    }
}
