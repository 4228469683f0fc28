using System.Numerics;

namespace SpiralSquad.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/>, turned with its object: contacts and casts
/// treat it as an oriented box in world space, its edges scaled by the object's world scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in the object's local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0)
                throw new ArgumentOutOfRangeException(nameof(value), "A box's edges must be 0 or longer.");
            _size = value;
        }
    }

    internal override WorldShape ComputeWorldShape()
    {
        var t = Transform;
        var center = t.TransformPoint(Center);
        var rotation = t.Rotation;
        var half = Vector3.Abs(_size * t.LossyScale) * 0.5f;
        return WorldShape.Box(this, center, rotation, half);
    }
}
