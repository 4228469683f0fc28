namespace SpiralSquad.Engine.Rendering;

/// <summary>Simulates every playing particle system of a runtime, so tests can see effects play.</summary>
public sealed class ParticleWorld
{
    private readonly Runtime _runtime;

    internal ParticleWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;

    internal void Step(float deltaTime)
    {
        _ = deltaTime;
    }
}
