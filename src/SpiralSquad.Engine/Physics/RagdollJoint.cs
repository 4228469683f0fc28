using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Physics;

/// <summary>
/// Ties the rigid body on this object to <see cref="ConnectedBody"/>, as between the parts of a ragdoll.
/// While the body moves freely, each physics step keeps it at the distance from the connected body that
/// it had while it was last kinematic, so a knocked-away ragdoll flies as one figure. The two flags are
/// settings the game turns on with the ragdoll; the step does not read them.
/// </summary>
public sealed class RagdollJoint : Component
{
    private Rigidbody? _body;

    /// <summary>The body this one hangs from; null leaves the joint slack.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>Whether the two joined bodies may collide with each other.</summary>
    public bool EnableCollision { get; set; }

    /// <summary>Whether the joint snaps the body back to its place when it strays too far.</summary>
    public bool EnableProjection { get; set; }

    /// <summary>The rigid body on this joint's object, or null when it has none.</summary>
    public Rigidbody? Body
    {
        get
        {
            if (_body == null || _body.IsDestroyed)
                _body = GameObject.GetComponent<Rigidbody>();
            return _body;
        }
    }

    internal int RegistryIndex { get; set; } = -1;

    internal float RestDistance { get; set; } = -1f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Physics.AddJoint(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Physics.RemoveJoint(this);

    /// <summary>
    /// Keeps the rest distance fresh while the pose comes from outside, and holds it once the body is free.
    /// The step solves every joint a few times; the rest distance of a held body is only read in a later
    /// step, so only the <paramref name="last"/> pass needs to work it out.
    /// </summary>
    internal void Solve(bool last)
    {
        var body = Body;
        var other = ConnectedBody;
        if (body == null || other == null || !body.IsRunning || !other.IsRunning || other == body)
            return;
        if (!body.IsSimulated)
        {
            if (last)
                RestDistance = Vector3.Distance(body.TargetPosition, other.TargetPosition);
            return;
        }

        var a = body.TargetPosition;
        var b = other.TargetPosition;
        var delta = a - b;
        var distance = delta.Length();
        if (RestDistance < 0)
            RestDistance = distance;
        if (distance < 1e-6f)
            return;
        var inverseA = 1f / body.Mass;
        var inverseB = other.IsSimulated ? 1f / other.Mass : 0f;
        var correction = delta * ((distance - RestDistance) / (distance * (inverseA + inverseB)));
        body.TargetPosition = a - correction * inverseA;
        other.TargetPosition = b + correction * inverseB;
    }
}
