using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in world space, or in the system's local space when it does not simulate in world space.</summary>
public struct Particle
{
    /// <summary>The particle's position in world space.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>The particle's velocity in world units per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Current width in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>Current colour, blended over the particle's life.</summary>
    public Color Color { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    internal float StartSize { get; set; }
}
