using System.Reflection;

namespace SpiralSquad.Engine.Scene;

/// <summary>
/// The root objects of one runtime and the bookkeeping of the component life cycle: which components
/// wait for <see cref="Component.Start"/>, which receive updates, and what is destroyed at the end of
/// the frame. Changes made while the lists are walked are applied at the next frame boundary.
/// </summary>
public sealed class Scene
{
    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> _overrideCache = new();
    private readonly List<Transform> _roots = new();
    private List<Component> _startQueue = new();
    private List<Component> _startBatch = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingAdd = new();
    private readonly HashSet<Component> _pendingRemove = new();
    private readonly List<object> _destroyQueue = new();
    private readonly Runtime _runtime;
    private int _buildDepth;
    private bool _walking;
    private bool _orderDirty;

    internal Scene(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The objects without a parent, in sibling order.</summary>
    public IReadOnlyList<Transform> Roots => _roots;

    /// <summary>Bumped whenever the order of roots or siblings changes.</summary>
    public int StructureVersion { get; private set; }

    internal List<Transform> RootList => _roots;

    /// <summary>While set, new objects and components skip their life-cycle steps until the build ends.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Components that currently receive updates, in execution order.</summary>
    public int UpdaterCount => _updaters.Count;

    /// <summary>Game objects made in this scene since the start; lets a benchmark tell the frames that build objects from the others.</summary>
    public long ObjectsCreated { get; private set; }

    /// <summary>A root object by name, inactive ones included.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && !root.GameObject.IsDestroyed)
                return root.GameObject;
        }

        return null;
    }

    /// <summary>An object by a slash path whose first segment names a root object.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var root = FindRoot(rootName);
        if (root == null || slash < 0)
            return root;
        return root.Transform.Find(path[(slash + 1)..])?.GameObject;
    }

    /// <summary>The first active object with the tag, searching roots depth first.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindWithTag(root, tag);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Every component of type T in the scene (active objects only unless asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
            root.GameObject.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Destroys every root object not marked to survive scene loads.</summary>
    public void LoadEmpty()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.GameObject.SurvivesSceneLoad)
                root.GameObject.Destroy();
        }

        ApplyDestroys();
    }

    /// <summary>
    /// Runs <paramref name="build"/> with life-cycle steps held back, then wakes every component that
    /// ended up active: a template's components see their whole hierarchy in <see cref="Component.Awake"/>.
    /// </summary>
    public GameObject Build(Func<GameObject> build)
    {
        _buildDepth++;
        GameObject root;
        try
        {
            root = build();
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
            WakeHierarchy(root);
        return root;
    }

    internal void Touch() => StructureVersion++;

    internal void CountCreated() => ObjectsCreated++;

    internal void AddRoot(GameObject go)
    {
        _roots.Add(go.Transform);
        StructureVersion++;
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go.Transform);
        StructureVersion++;
    }

    internal void WakeComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            c.Awake();
        }

        if (c.Enabled && !c.IsRunning && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
            EnableComponent(c);
    }

    internal void SleepComponent(Component c)
    {
        if (c.IsRunning)
            DisableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.IsRunning)
            return;
        c.IsRunning = true;
        if (!c.HasStarted && !_startQueue.Contains(c))
            _startQueue.Add(c);
        Register(c);
        c.OnEnable();
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsRunning)
            return;
        c.IsRunning = false;
        Unregister(c);
        c.OnDisable();
    }

    internal void QueueDestroy(object target)
    {
        if (!_destroyQueue.Contains(target))
            _destroyQueue.Add(target);
    }

    /// <summary>Calls Start on waiting components, then Update on running ones.</summary>
    internal void RunUpdates()
    {
        ApplyPending();
        RunStarts();
        _walking = true;
        try
        {
            foreach (var c in _updaters)
            {
                // A component enabled after this frame's starts ran (during a Start, a routine or a late
                // update) is already listed but waits for its own Start on the next frame.
                if (c.IsRunning && c.HasStarted && !_pendingRemove.Contains(c))
                    c.Update();
            }
        }
        finally
        {
            _walking = false;
        }
    }

    internal void RunLateUpdates()
    {
        _walking = true;
        try
        {
            foreach (var c in _lateUpdaters)
            {
                if (c.IsRunning && c.HasStarted && !_pendingRemove.Contains(c))
                    c.LateUpdate();
            }
        }
        finally
        {
            _walking = false;
        }

        ApplyPending();
    }

    internal void ApplyDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = ListSnapshot<object>.Rent(_destroyQueue);
            _destroyQueue.Clear();
            try
            {
                for (var i = 0; i < batch.Count; i++)
                {
                    if (batch[i] is GameObject go)
                        DestroyNow(go);
                    else if (batch[i] is Component c)
                        DestroyComponentNow(c);
                }
            }
            finally
            {
                ListSnapshot<object>.Return(batch);
            }
        }
    }

    /// <summary>Sends a notification to every running component, in scene order.</summary>
    internal void Broadcast(Action<Component> notify)
    {
        var all = new List<Component>();
        foreach (var root in _roots.ToArray())
            root.GameObject.GetComponentsInChildren(all);
        foreach (var c in all)
        {
            if (c.IsRunning)
                notify(c);
        }
    }

    private static GameObject? FindWithTag(Transform t, string tag)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return null;
        if (t.GameObject.Tag == tag)
            return t.GameObject;
        foreach (var child in t.Children)
        {
            var found = FindWithTag(child, tag);
            if (found != null)
                return found;
        }

        return null;
    }

    private static (bool Update, bool LateUpdate) Overrides(Type type)
    {
        lock (_overrideCache)
        {
            if (_overrideCache.TryGetValue(type, out var known))
                return known;
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var update = type.GetMethod(nameof(Component.Update), Flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            var late = type.GetMethod(nameof(Component.LateUpdate), Flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            known = (update, late);
            _overrideCache[type] = known;
            return known;
        }
    }

    private void WakeHierarchy(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
            return;
        var components = ListSnapshot<Component>.Rent(go.Components);
        try
        {
            for (var i = 0; i < components.Count; i++)
                WakeComponent(components[i]);
        }
        finally
        {
            ListSnapshot<Component>.Return(components);
        }

        var children = ListSnapshot<Transform>.Rent(go.Transform.Children);
        try
        {
            for (var i = 0; i < children.Count; i++)
                WakeHierarchy(children[i].GameObject);
        }
        finally
        {
            ListSnapshot<Transform>.Return(children);
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
            return;
        if (_startQueue.Count > 1)
            SortByOrder(_startQueue);
        // The queue and the batch trade lists: starts queued meanwhile wait for the next frame, and a
        // batch as large as the queue's high-water mark needs no list of its own.
        var batch = _startQueue;
        _startQueue = _startBatch;
        _startBatch = batch;
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c.HasStarted || c.IsDestroyed)
                    continue;
                if (!c.IsRunning)
                {
                    // Disabled again before its first frame: it starts when it next runs.
                    continue;
                }

                c.HasStarted = true;
                c.Start();
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    private void Register(Component c)
    {
        var (update, late) = Overrides(c.GetType());
        if (!update && !late)
            return;
        _pendingRemove.Remove(c);
        if (_walking)
        {
            _pendingAdd.Add(c);
            return;
        }

        Insert(c, update, late);
    }

    private void Unregister(Component c)
    {
        var (update, late) = Overrides(c.GetType());
        if (!update && !late)
            return;
        // It may be queued to rejoin and still listed from before: drop both.
        _pendingAdd.Remove(c);
        if (_walking)
        {
            _pendingRemove.Add(c);
            return;
        }

        _updaters.Remove(c);
        _lateUpdaters.Remove(c);
    }

    private void Insert(Component c, bool update, bool late)
    {
        if (update && !_updaters.Contains(c))
        {
            _updaters.Add(c);
            _orderDirty |= c.ExecutionOrder != 0;
        }

        if (late && !_lateUpdaters.Contains(c))
        {
            _lateUpdaters.Add(c);
            _orderDirty |= c.ExecutionOrder != 0;
        }
    }

    private void ApplyPending()
    {
        if (_pendingRemove.Count > 0)
        {
            RemovePending(_updaters);
            RemovePending(_lateUpdaters);
            _pendingRemove.Clear();
        }

        if (_pendingAdd.Count > 0)
        {
            foreach (var c in _pendingAdd)
            {
                var (update, late) = Overrides(c.GetType());
                Insert(c, update, late);
            }

            _pendingAdd.Clear();
        }

        if (_orderDirty)
        {
            SortByOrder(_updaters);
            SortByOrder(_lateUpdaters);
            _orderDirty = false;
        }
    }

    // Compacted in place, keeping the order: a predicate made from the set would be a delegate per call.
    private void RemovePending(List<Component> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (!_pendingRemove.Contains(list[i]))
                list[kept++] = list[i];
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private static void SortByOrder(List<Component> list)
    {
        // A stable insertion sort: lists are short and nearly sorted, and equal orders keep their places.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].ExecutionOrder > item.ExecutionOrder)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        var children = ListSnapshot<Transform>.Rent(go.Transform.Children);
        try
        {
            for (var i = 0; i < children.Count; i++)
                DestroyNow(children[i].GameObject);
        }
        finally
        {
            ListSnapshot<Transform>.Return(children);
        }

        _runtime.Routines.StopAllOnObject(go);
        var components = ListSnapshot<Component>.Rent(go.Components);
        try
        {
            for (var i = 0; i < components.Count; i++)
                DestroyComponentNow(components[i]);
        }
        finally
        {
            ListSnapshot<Component>.Return(components);
        }
        if (go.Transform.Parent == null)
            RemoveRoot(go);
        go.Transform.DetachForDestroy();
        go.MarkDestroyed();
        _runtime.OnObjectDestroyed(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.IsRunning)
            DisableComponent(c);
        _runtime.Routines.StopAll(c);
        var wasAwake = c.IsAwake;
        c.IsDestroyed = true;
        _startQueue.Remove(c);
        if (wasAwake)
            c.OnDestroy();
        c.GameObject.RemoveComponentInternal(c);
    }
}
