using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// Emits, moves and retires particles, stepped by the runtime's <see cref="ParticleWorld"/> after late
/// updates with scaled time and the runtime's random source.
/// <para>A cycle lasts <see cref="Duration"/>: <see cref="BurstCount"/> particles leave at its start and
/// <see cref="EmissionRate"/> per second through it; a looping system starts the next cycle, another stops
/// emitting and plays on until its last particle dies. Particles live in a buffer of
/// <see cref="MaxParticles"/> that the runtime lends the system while it has work; emission beyond it is dropped. Deactivating the object stops
/// the system and clears its particles; with <see cref="PlayOnAwake"/> it plays each time it is enabled.</para>
/// </summary>
public sealed class ParticleSystem : Component
{
    private const int MaxCyclesPerStep = 64;
    private const float CycleRounding = 1e-5f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _capacity = 100;
    private int _alive;
    private float _duration = 1f;
    private float _time;
    private float _emitCarry;
    private bool _burstDone;
    private bool _playing;
    private bool _emitting;

    /// <summary>Seconds of one emission cycle (more than 0).</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value > 0))
                throw new ArgumentOutOfRangeException(nameof(value), "A particle system's duration must be more than 0 seconds.");
            _duration = value;
        }
    }

    /// <summary>True when the system starts a new cycle at the end of each one instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>True when the system starts playing as soon as it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second through each cycle.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Seconds each particle lives, picked per particle.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second a particle leaves with, picked per particle.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Width in world units a particle starts with, picked per particle.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Size at the end of life as a multiple of the start size, reached linearly.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Colour a particle starts with.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life, blended linearly from <see cref="StartColor"/>.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiple of the physics gravity that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Where particles are born and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius in world units of the shape particles are born in.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone shape in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>True: particles stay where they were emitted when the system moves. False: they move with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Look of the particles; null lets the backend draw plain coloured quads.</summary>
    public Material? Material { get; set; }

    /// <summary>A mesh drawn per particle, or null for camera-facing quads.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Capacity of the particle buffer; changing it keeps the oldest live particles that fit.</summary>
    public int MaxParticles
    {
        get => _capacity;
        set
        {
            if (value < 1)
                throw new ArgumentOutOfRangeException(nameof(value), "A particle system needs room for at least one particle.");
            if (value == _capacity)
                return;
            _capacity = value;
            if (_particles.Length == 0)
                return;
            var resized = Runtime.Particles.Rent(value);
            _alive = Math.Min(_alive, value);
            Array.Copy(_particles, resized, _alive);
            Runtime.Particles.Return(_particles);
            _particles = resized;
        }
    }

    /// <summary>Emitting, or still showing the particles of a cycle that ended by itself.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while the system emits new particles.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>The number of particles alive now.</summary>
    public int AliveCount => _alive;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, to draw; valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _alive);

    internal int RegistryIndex { get; set; } = -1;

    internal bool HasWork => _emitting || _alive > 0;

    /// <summary>Gives the particle buffer back to the runtime once the system has no work left.</summary>
    internal void ReleaseBuffer()
    {
        if (_particles.Length == 0 || HasWork)
            return;
        Runtime.Particles.Return(_particles);
        _particles = Array.Empty<Particle>();
    }

    /// <summary>Starts a cycle from its beginning, unless one is still emitting (then nothing changes); live particles stay.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || _emitting)
            return;
        _time = 0f;
        _emitCarry = 0f;
        _burstDone = false;
        _emitting = true;
        _playing = true;
        Runtime.Particles.Add(this);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled || count <= 0)
            return;
        Spawn(count);
        Runtime.Particles.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop(clear: true);
        Runtime.Particles.Remove(this);
    }

    /// <summary>Ages and moves the live particles, retires the dead, then emits for the time that passed.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0)
            return;
        var gravity = Runtime.Physics.Gravity * GravityModifier;
        if (!SimulateInWorldSpace && gravity != Vector3.Zero)
            gravity = Transform.InverseTransformDirection(gravity);
        var fall = gravity * (0.5f * dt * dt);
        var gain = gravity * dt;
        var i = 0;
        while (i < _alive)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for drawing: fill the hole with the last live particle.
                _particles[i] = _particles[--_alive];
                continue;
            }

            p.Position += p.Velocity * dt + fall;
            p.Velocity += gain;
            var t = p.Age / p.Lifetime;
            p.Color = Color.LerpUnclamped(StartColor, EndColor, t);
            p.Size = p.StartSize * (1f + (EndSizeScale - 1f) * t);
            i++;
        }

        if (_emitting)
            EmitOver(dt);
        if (!_emitting && _alive == 0)
            _playing = false;
    }

    private void EmitOver(float dt)
    {
        var remaining = dt;
        for (var cycle = 0; cycle < MaxCyclesPerStep; cycle++)
        {
            if (!_burstDone)
            {
                _burstDone = true;
                Spawn(BurstCount);
            }

            var span = MathF.Min(remaining, _duration - _time);
            _emitCarry += EmissionRate * span;
            var count = (int)_emitCarry;
            _emitCarry -= count;
            Spawn(count);
            _time += span;
            remaining -= span;
            if (_time < _duration)
                return;
            if (!Loop)
            {
                _time = _duration;
                _emitting = false;
                return;
            }

            _time = 0f;
            _burstDone = false;

            // What is left of a frame that ended a cycle is often rounding: the next burst waits for the next frame.
            if (remaining <= CycleRounding)
                return;
        }
    }

    private void Spawn(int count)
    {
        var room = _capacity - _alive;
        if (count > room)
            count = room;
        if (count <= 0)
            return;
        if (_particles.Length == 0)
            _particles = Runtime.Particles.Rent(_capacity);
        var random = Runtime.Random;
        var transform = Transform;
        for (var n = 0; n < count; n++)
        {
            var (position, direction) = SampleShape();
            if (SimulateInWorldSpace)
            {
                position = transform.TransformPoint(position);
                direction = transform.TransformDirection(direction);
            }

            var size = StartSize.Sample(random);
            _particles[_alive++] = new Particle
            {
                Position = position,
                Velocity = direction * StartSpeed.Sample(random),
                Size = size,
                StartSize = size,
                Color = StartColor,
                Age = 0f,
                Lifetime = MathF.Max(1e-4f, StartLifetime.Sample(random)),
            };
        }
    }

    private (Vector3 Position, Vector3 Direction) SampleShape()
    {
        var random = Runtime.Random;
        if (Shape == ParticleShape.Cone)
        {
            var angle = random.Range(0f, 2f * MathF.PI);
            var radial = MathF.Sqrt(random.Value());
            var across = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var tilt = ConeAngle * EulerMath.Deg2Rad * radial;
            var direction = across * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
            return (across * (ShapeRadius * radial), direction);
        }

        // A uniform direction: height uniform in [-1, 1], angle uniform round it.
        var z = random.Range(-1f, 1f);
        if (Shape == ParticleShape.Hemisphere)
            z = MathF.Abs(z);
        var phi = random.Range(0f, 2f * MathF.PI);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var outward = new Vector3(ring * MathF.Cos(phi), ring * MathF.Sin(phi), z);
        var depth = ShapeRadius * MathF.Cbrt(random.Value());
        return (outward * depth, outward);
    }
}
