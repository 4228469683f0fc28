using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Physics;

/// <summary>
/// Base of the shapes that touch: <see cref="SphereCollider"/> and <see cref="BoxCollider"/>. A collider
/// takes part in contacts, casts and clicks while it is enabled on an object active in the hierarchy;
/// its world shape follows the object's transform (position, rotation and scale).
/// </summary>
public abstract class Collider : Component
{
    private protected Collider()
    {
    }

    /// <summary>A trigger reports contacts (enter and exit) but does not block.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest one above it, if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    internal int Id { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Casts <paramref name="ray"/> against this collider alone, whatever its layer or state.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        ShapeMath.Raycast(ComputeWorldShape(), ray, maxDistance, out hit);

    /// <summary>The world-space box that holds the collider.</summary>
    public (Vector3 Min, Vector3 Max) GetWorldBounds()
    {
        var shape = ComputeWorldShape();
        return (shape.Min, shape.Max);
    }

    internal abstract WorldShape ComputeWorldShape();

    // The world's table of shapes is kept as long as the colliders that exist: a fight that switches many
    // on at once (ragdoll parts) finds it big enough, and only building objects grows it.
    /// <inheritdoc/>
    protected internal sealed override void Awake() => Runtime.Physics.ReserveCollider();

    /// <inheritdoc/>
    protected internal sealed override void OnDestroy() => Runtime.Physics.ReleaseCollider();

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => Runtime.Physics.AddCollider(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
