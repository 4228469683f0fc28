using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.UI;

/// <summary>Turns its object about its own axes at a steady speed.</summary>
public sealed class RotateProxy : Component
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 speed;

    protected override void Update() => Transform.Rotate(speed * Runtime.Time.DeltaTime);
}
