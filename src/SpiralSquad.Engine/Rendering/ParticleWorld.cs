namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// Steps every particle system of a runtime that is emitting or has live particles, so tests can see
/// effects play. It also lends the systems their particle buffers: a system holds one only while it has
/// work, so the dozens of pooled copies of a model whose effects are not playing hold none, and a buffer
/// given back serves the next system of its size without new garbage.
/// </summary>
public sealed class ParticleWorld
{
    private readonly Runtime _runtime;
    private readonly List<ParticleSystem> _systems = new();
    private readonly Dictionary<int, Stack<Particle[]>> _spare = new();

    internal ParticleWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The systems with work to show: emitting or holding live particles.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal Runtime Runtime => _runtime;

    /// <summary>Buffers given back and waiting for a system, of every size.</summary>
    public int SpareBuffers
    {
        get
        {
            var count = 0;
            foreach (var stack in _spare.Values)
                count += stack.Count;
            return count;
        }
    }

    /// <summary>
    /// A buffer of at least <paramref name="capacity"/> particles: one given back of exactly that size, else
    /// the smallest spare up to twice the size, else a new one. Effects of neighbouring sizes then share
    /// their spares, so a moment when more of one size play at once than before rarely makes a buffer.
    /// </summary>
    internal Particle[] Rent(int capacity)
    {
        if (_spare.TryGetValue(capacity, out var exact) && exact.TryPop(out var buffer))
            return buffer;
        Stack<Particle[]>? best = null;
        var bestSize = int.MaxValue;
        foreach (var (size, stack) in _spare)
        {
            if (size > capacity && size <= 2 * capacity && size < bestSize && stack.Count > 0)
            {
                best = stack;
                bestSize = size;
            }
        }

        return best != null ? best.Pop() : new Particle[capacity];
    }

    internal void Return(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        if (!_spare.TryGetValue(buffer.Length, out var stack))
        {
            stack = new Stack<Particle[]>();
            _spare.Add(buffer.Length, stack);
        }

        stack.Push(buffer);
    }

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
        system.ReleaseBuffer();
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
