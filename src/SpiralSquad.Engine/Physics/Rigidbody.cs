using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Physics;

/// <summary>
/// A body that the physics step moves: each step a non-kinematic body falls under gravity, takes the
/// forces added since the last step and carries its object's world position and rotation along with its
/// velocities. A kinematic body stays where its transform (or an animation) puts it. Bodies do not push
/// each other; joints hold ragdoll parts together.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _pendingForce;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingTorque;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World-space angular velocity: the axis of turn, its length in radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass in kilograms (more than 0); it also stands in for the body's resistance to turning.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be more than 0.");
            _mass = value;
        }
    }

    /// <summary>Linear damping per second: the velocity is divided by (1 + drag x step) each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>True when gravity pulls the body each physics step.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is not moved by the step; forces added to it are dropped.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value)
                ClearPending();
        }
    }

    internal int RegistryIndex { get; set; } = -1;

    internal Vector3 TargetPosition { get; set; }

    internal Vector3 PredictedPosition { get; set; }

    internal Quaternion TargetRotation { get; set; }

    internal int Depth { get; set; }

    internal bool IsSimulated => !_isKinematic && IsRunning;

    /// <summary>
    /// Pushes the body. <see cref="ForceKind.Impulse"/> and <see cref="ForceKind.VelocityChange"/> change
    /// <see cref="Velocity"/> at once; <see cref="ForceKind.Force"/> and <see cref="ForceKind.Acceleration"/>
    /// act over the next physics step and are then used up. Does nothing on a kinematic body.
    /// </summary>
    public void AddForce(Vector3 force, ForceKind mode = ForceKind.Force)
    {
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceKind.Force:
                _pendingForce += force;
                break;
            case ForceKind.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceKind.Impulse:
                Velocity += force / _mass;
                break;
            case ForceKind.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Turns the body; modes read as in <see cref="AddForce"/>, with the mass as the resistance to turning.</summary>
    public void AddTorque(Vector3 torque, ForceKind mode = ForceKind.Force)
    {
        if (_isKinematic)
            return;
        switch (mode)
        {
            case ForceKind.Force:
                _pendingTorque += torque / _mass;
                break;
            case ForceKind.Acceleration:
                _pendingTorque += torque;
                break;
            case ForceKind.Impulse:
                AngularVelocity += torque / _mass;
                break;
            case ForceKind.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Physics.AddBody(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        ClearPending();
        Runtime.Physics.RemoveBody(this);
    }

    /// <summary>Works out where the body will be after <paramref name="dt"/>, before anything is written back.</summary>
    internal void Predict(float dt, Vector3 gravity)
    {
        var acceleration = _pendingForce / _mass + _pendingAcceleration;
        if (UseGravity)
            acceleration += gravity;
        var velocity = Velocity;
        var transform = Transform;

        // Constant acceleration over the step, integrated exactly: a fall does not depend on the frame rate.
        TargetPosition = transform.Position + velocity * dt + acceleration * (0.5f * dt * dt);
        PredictedPosition = TargetPosition;
        velocity += acceleration * dt;
        if (Drag > 0)
            velocity /= 1f + Drag * dt;
        Velocity = velocity;

        var angular = AngularVelocity + _pendingTorque * dt;
        if (AngularDrag > 0)
            angular /= 1f + AngularDrag * dt;
        AngularVelocity = angular;
        var rotation = transform.Rotation;
        var speed = angular.Length();
        if (speed > 1e-8f)
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(angular / speed, speed * dt) * rotation);
        TargetRotation = rotation;
        ClearPending();
    }

    /// <summary>Holds a body that the step does not move at its current pose, for joints to read.</summary>
    internal void Hold()
    {
        TargetPosition = Transform.Position;
        PredictedPosition = TargetPosition;
        TargetRotation = Transform.Rotation;
    }

    private void ClearPending()
    {
        _pendingForce = Vector3.Zero;
        _pendingAcceleration = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
    }
}
