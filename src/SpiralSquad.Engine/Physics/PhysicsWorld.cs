namespace SpiralSquad.Engine.Physics;

/// <summary>Colliders, rigid bodies, trigger contacts, ray casts and pointer clicks on colliders.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;

    internal void ProcessPointer()
    {
    }

    internal void Step(float deltaTime)
    {
        _ = deltaTime;
    }
}
