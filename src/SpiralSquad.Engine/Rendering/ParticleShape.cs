namespace SpiralSquad.Engine.Rendering;

/// <summary>Where a particle system's particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a ball of the shape radius, flying straight out from its centre.</summary>
    Sphere,

    /// <summary>As <see cref="Sphere"/>, but only the half towards the system's +z.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius across the system's z axis, flying along +z within the cone angle.</summary>
    Cone,
}
