using System.Numerics;

namespace SpiralSquad.Engine.Physics;

/// <summary>A ball around <see cref="Center"/>; a non-uniform scale grows it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (value < 0 || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), "A sphere's radius must be 0 or more.");
            _radius = value;
        }
    }

    internal override WorldShape ComputeWorldShape()
    {
        var t = Transform;
        var center = t.TransformPoint(Center);
        var radius = _radius * MaxAbs(t.LossyScale);
        return WorldShape.Sphere(this, center, radius);
    }
}
