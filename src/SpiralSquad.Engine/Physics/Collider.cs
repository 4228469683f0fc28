using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Physics;

/// <summary>Base of the shapes that touch: sphere and box colliders.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but does not block.</summary>
    public bool IsTrigger { get; set; }
}
