namespace SpiralSquad.Engine.Rendering;

/// <summary>Steps every particle system of a runtime that is emitting or has live particles, so tests can see effects play.</summary>
public sealed class ParticleWorld
{
    private readonly Runtime _runtime;
    private readonly List<ParticleSystem> _systems = new();

    internal ParticleWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The systems with work to show: emitting or holding live particles.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal Runtime Runtime => _runtime;

    internal void Add(ParticleSystem system)
    {
        if (system.RegistryIndex >= 0)
            return;
        system.RegistryIndex = _systems.Count;
        _systems.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        var index = system.RegistryIndex;
        if (index < 0 || index >= _systems.Count || _systems[index] != system)
            return;
        var last = _systems.Count - 1;
        if (index != last)
        {
            _systems[index] = _systems[last];
            _systems[index].RegistryIndex = index;
        }

        _systems.RemoveAt(last);
        system.RegistryIndex = -1;
    }

    internal void Step(float deltaTime)
    {
        // Backwards, so a system that runs out of work can leave the list as it is passed.
        for (var i = _systems.Count - 1; i >= 0; i--)
        {
            var system = _systems[i];
            system.Step(deltaTime);
            if (!system.HasWork)
                Remove(system);
        }
    }
}
