using System.Numerics;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Physics;

/// <summary>
/// Colliders, rigid bodies, trigger contacts, ray casts and pointer clicks on colliders of one runtime.
/// <para>Each frame, right after the UI has seen the pointer, a press and release over the same collider's
/// object calls <see cref="Component.OnColliderClick"/> on that object's components. Later in the frame
/// the step moves the rigid bodies, then compares the trigger contacts with the previous step's: a pair
/// that began touching gets <see cref="Component.OnTriggerEnter"/>, a pair that stopped (or lost a side to
/// disabling, deactivation or destruction) gets <see cref="Component.OnTriggerExit"/>, each once.</para>
/// <para>A pair counts when at least one side is a trigger and the two colliders sit on different objects;
/// no rigid body is needed. Both objects' running components hear of it, each told the other collider.</para>
/// </summary>
public sealed class PhysicsWorld
{
    private const float MaxPointerDistance = 10000f;

    private const int ExpectedContacts = 64;

    private readonly Runtime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<RagdollJoint> _joints = new();
    private readonly List<Component> _notifyScratch = new();
    private readonly List<ColliderPair> _exits = new();
    private readonly List<ColliderPair> _enters = new();
    private HashSet<ColliderPair> _contactSet = new();
    private List<ColliderPair> _contactList = new();
    private HashSet<ColliderPair> _nextSet = new();
    private List<ColliderPair> _nextList = new();
    private WorldShape[] _shapes = new WorldShape[64];
    private int[] _triggers = new int[64];
    private GameObject? _pressed;
    private int _nextColliderId;

    // Colliders awake and not destroyed: the most that can take part at once.
    private int _reserved;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        // Contact lists and sets swap every step and each grows on its own: room for a busy scene's
        // contacts from the start, so a fight that touches more at once than before copies none of them.
        foreach (var list in (ReadOnlySpan<List<ColliderPair>>)[_contactList, _nextList, _exits, _enters])
            list.Capacity = ExpectedContacts;
        _contactSet.EnsureCapacity(ExpectedContacts);
        _nextSet.EnsureCapacity(ExpectedContacts);
        Layers = new LayerTable();
    }

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The names of this runtime's object layers.</summary>
    public LayerTable Layers { get; }

    /// <summary>
    /// Set by the UI every frame before pointer processing: true while the pointer is over UI that takes it,
    /// so a tap on a button does not also click the scene behind it.
    /// </summary>
    public bool PointerBlockedByUi { get; set; }

    /// <summary>Colliders currently taking part (enabled on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger contacts found by the last step.</summary>
    public int ContactCount => _contactList.Count;

    internal Runtime Runtime => _runtime;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on colliders of the single <paramref name="layer"/>, triggers included.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layer, out RaycastHit hit)
    {
        if (layer is < 0 or >= LayerTable.Count)
        {
            hit = default;
            return false;
        }

        return Cast(ray, maxDistance, 1 << layer, out hit);
    }

    /// <summary>The nearest hit on the layer named <paramref name="layerName"/>; nothing when no layer has that name.</summary>
    public bool Raycast(Ray ray, float maxDistance, string layerName, out RaycastHit hit) =>
        Raycast(ray, maxDistance, Layers.NameToLayer(layerName), out hit);

    /// <summary>The nearest hit on any layer but <see cref="LayerTable.IgnoreRaycast"/>, triggers included.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        Cast(ray, maxDistance, ~(1 << LayerTable.IgnoreRaycast), out hit);

    internal void AddCollider(Collider collider)
    {
        if (collider.RegistryIndex >= 0)
            return;
        if (collider.Id == 0)
            collider.Id = ++_nextColliderId;
        collider.RegistryIndex = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void ReserveCollider()
    {
        _reserved++;
        _colliders.EnsureCapacity(_reserved);
        if (_reserved <= _shapes.Length)
            return;
        var size = Math.Max(_shapes.Length * 2, _reserved);
        Array.Resize(ref _shapes, size);
        Array.Resize(ref _triggers, size);
    }

    internal void ReleaseCollider() => _reserved--;

    internal void RemoveCollider(Collider collider) => SwapRemove(_colliders, collider, collider.RegistryIndex, static (c, i) => c.RegistryIndex = i);

    internal void AddBody(Rigidbody body)
    {
        if (body.RegistryIndex >= 0)
            return;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody body) => SwapRemove(_bodies, body, body.RegistryIndex, static (b, i) => b.RegistryIndex = i);

    internal void AddJoint(RagdollJoint joint)
    {
        if (joint.RegistryIndex >= 0)
            return;
        joint.RegistryIndex = _joints.Count;
        _joints.Add(joint);
    }

    internal void RemoveJoint(RagdollJoint joint) => SwapRemove(_joints, joint, joint.RegistryIndex, static (j, i) => j.RegistryIndex = i);

    /// <summary>
    /// A click needs the press and the release over the same object; each is skipped while the UI holds
    /// the pointer, and the ray comes from the main camera.
    /// </summary>
    internal void ProcessPointer()
    {
        var events = _runtime.Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Phase == PointerPhase.Down)
            {
                _pressed = PointerBlockedByUi ? null : ObjectUnderPointer(e.Position);
            }
            else if (e.Phase == PointerPhase.Up)
            {
                var pressed = _pressed;
                _pressed = null;
                if (pressed == null || PointerBlockedByUi)
                    continue;
                if (ObjectUnderPointer(e.Position) == pressed)
                    NotifyClick(pressed);
            }
        }
    }

    internal void Step(float deltaTime)
    {
        if (deltaTime > 0 && _bodies.Count > 0)
            MoveBodies(deltaTime);
        UpdateContacts();
    }

    private static void SwapRemove<T>(List<T> list, T item, int index, Action<T, int> setIndex)
        where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
            return;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
        setIndex(item, -1);
    }

    private static bool Takes(Collider collider) => collider.IsRunning && !collider.IsDestroyed;

    private static void Notify(List<Component> scratch, GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return;

        // Copied first: a handler may add or remove components of its own object.
        scratch.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            scratch.Add(components[i]);
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (!c.IsRunning || c.IsDestroyed)
                continue;
            if (enter)
                c.OnTriggerEnter(other);
            else
                c.OnTriggerExit(other);
        }

        scratch.Clear();
    }

    private bool Cast(Ray ray, float maxDistance, int layerMask, out RaycastHit nearest)
    {
        nearest = default;
        var found = false;
        var best = maxDistance;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Takes(collider) || (layerMask & (1 << (collider.GameObject.Layer & 31))) == 0)
                continue;
            if (ShapeMath.Raycast(collider.ComputeWorldShape(), ray, best, out var hit) && (!found || hit.Distance < best))
            {
                nearest = hit;
                best = hit.Distance;
                found = true;
            }
        }

        return found;
    }

    private GameObject? ObjectUnderPointer(Vector2 screenPosition)
    {
        var camera = _runtime.Rendering.MainCamera;
        if (camera == null)
            return null;
        var ray = camera.ScreenPointToRay(screenPosition);
        return Raycast(ray, MaxPointerDistance, out var hit) ? hit.GameObject : null;
    }

    private void NotifyClick(GameObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        _notifyScratch.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            _notifyScratch.Add(components[i]);
        for (var i = 0; i < _notifyScratch.Count; i++)
        {
            var c = _notifyScratch[i];
            if (c.IsRunning && !c.IsDestroyed)
                c.OnColliderClick();
        }

        _notifyScratch.Clear();
    }

    /// <summary>
    /// Every pose is worked out from the poses of the last frame before any is written; then parents are
    /// written before their children, so a body below another body still ends where its own motion took it.
    /// </summary>
    private void MoveBodies(float dt)
    {
        var maxDepth = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsSimulated)
                body.Predict(dt, Gravity);
            else
                body.Hold();
            var depth = 0;
            for (var t = body.Transform.Parent; t != null; t = t.Parent)
                depth++;
            body.Depth = depth;
            maxDepth = Math.Max(maxDepth, depth);
        }

        if (_joints.Count > 0)
        {
            const int Iterations = 4;
            for (var iteration = 0; iteration < Iterations; iteration++)
            {
                var last = iteration == Iterations - 1;
                for (var i = 0; i < _joints.Count; i++)
                    _joints[i].Solve(last);
            }

            var inverseDt = 1f / dt;
            for (var i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                if (body.IsSimulated)
                    body.Velocity += (body.TargetPosition - body.PredictedPosition) * inverseDt;
            }
        }

        for (var depth = 0; depth <= maxDepth; depth++)
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                if (body.Depth != depth || !body.IsSimulated)
                    continue;
                var transform = body.Transform;
                transform.Rotation = body.TargetRotation;
                transform.Position = body.TargetPosition;
            }
        }
    }

    private void TryContact(int i, int j)
    {
        ref readonly var a = ref _shapes[i];
        ref readonly var b = ref _shapes[j];
        if (!a.BoundsOverlap(b) || ReferenceEquals(a.Collider.GameObject, b.Collider.GameObject))
            return;
        if (!ShapeMath.Overlap(a, b))
            return;
        var pair = new ColliderPair(a.Collider, b.Collider);
        if (_nextSet.Add(pair))
            _nextList.Add(pair);
    }

    private void UpdateContacts()
    {
        var count = 0;
        var triggerCount = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!Takes(collider))
                continue;
            if (count == _shapes.Length)
            {
                Array.Resize(ref _shapes, _shapes.Length * 2);
                Array.Resize(ref _triggers, _shapes.Length);
            }

            if (collider.IsTrigger)
                _triggers[triggerCount++] = count;
            _shapes[count++] = collider.ComputeWorldShape();
        }

        _nextSet.Clear();
        _nextList.Clear();
        // Only pairs with a trigger make contacts: a solid shape is tried against the triggers after it
        // alone, a trigger against every shape after it, in the same order as trying every pair.
        var firstTrigger = 0;
        for (var i = 0; i < count; i++)
        {
            while (firstTrigger < triggerCount && _triggers[firstTrigger] <= i)
                firstTrigger++;
            if (_shapes[i].Collider.IsTrigger)
            {
                for (var j = i + 1; j < count; j++)
                    TryContact(i, j);
            }
            else
            {
                for (var t = firstTrigger; t < triggerCount; t++)
                    TryContact(i, _triggers[t]);
            }
        }

        _exits.Clear();
        foreach (var pair in _contactList)
        {
            if (!_nextSet.Contains(pair))
                _exits.Add(pair);
        }

        _enters.Clear();
        foreach (var pair in _nextList)
        {
            if (!_contactSet.Contains(pair))
                _enters.Add(pair);
        }

        (_contactSet, _nextSet) = (_nextSet, _contactSet);
        (_contactList, _nextList) = (_nextList, _contactList);

        foreach (var pair in _exits)
        {
            Notify(_notifyScratch, pair.First.GameObject, pair.Second, enter: false);
            Notify(_notifyScratch, pair.Second.GameObject, pair.First, enter: false);
        }

        foreach (var pair in _enters)
        {
            // An earlier handler of this step may have switched a side off: then the contact never began.
            if (!Takes(pair.First) || !Takes(pair.Second))
            {
                _contactSet.Remove(pair);
                _contactList.Remove(pair);
                continue;
            }

            Notify(_notifyScratch, pair.First.GameObject, pair.Second, enter: true);
            Notify(_notifyScratch, pair.Second.GameObject, pair.First, enter: true);
        }

        _exits.Clear();
        _enters.Clear();
    }
}
