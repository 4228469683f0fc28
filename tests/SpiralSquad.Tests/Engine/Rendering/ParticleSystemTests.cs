/*
 * Runs particle effects on a real Runtime and checks how many particles live, when systems start
 * and stop, and how their buffers are reused. Most tests build an effect with Effect, set its
 * fields, call Play and then advance time with Frames. The allocation tests call Particles.Step
 * directly instead, so that only the particle work is measured. Particles appear during a step,
 * not in Play itself, which is why a frame runs before a burst is counted.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private const float Frame = 1f / 60;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list of systems and the
    /// spare buffers start fresh every time.
    /// </summary>
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_burst_emits_its_count_once_and_dies_after_its_lifetime()
    {
        var fx = Effect("Hit_02");
        fx.Duration = 0.2f;
        fx.BurstCount = 12;
        fx.StartLifetime = 1f;
        fx.Play();

        Frames(1);
        Assert.Equal(12, fx.AliveCount);
        // 31 frames make about 0.52 s: past the 0.2 s cycle, but within the 1 s lifetime.
        Frames(30);
        Assert.Equal(12, fx.AliveCount);
        Assert.True(fx.IsPlaying, "still showing the particles after the cycle ended");
        Assert.False(fx.IsEmitting);

        // 63 frames make 1.05 s, just past the lifetime of particles born in the first frame.
        Frames(32);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
        Assert.Empty(_runtime.Particles.Systems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(60)]
    public void A_loop_emits_at_its_rate_whatever_the_frame_size(int frames)
    {
        var fx = Effect("LootRingBlue");
        fx.Loop = true;
        fx.Duration = 0.5f;
        fx.EmissionRate = 20f;
        fx.BurstCount = 3;
        // Longer than the simulated second, so no particle dies and the live count equals the
        // number emitted.
        fx.StartLifetime = 10f;
        fx.Play();
        for (var i = 0; i < frames; i++)
            _runtime.Tick(1f / frames);

        // One second: 20 from the rate, and a burst at the start of each of the two cycles.
        Assert.InRange(fx.AliveCount, 25, 26);
        Assert.True(fx.IsEmitting);
    }

    [Fact]
    public void The_buffer_caps_the_live_particles()
    {
        var fx = Effect("DieMoney");
        fx.MaxParticles = 8;
        fx.BurstCount = 50;
        fx.Play();
        Frames(1);
        Assert.Equal(8, fx.AliveCount);
    }

    [Fact]
    public void Stop_keeps_live_particles_unless_cleared_and_deactivation_clears()
    {
        var fx = Effect("Merge");
        fx.Loop = true;
        fx.EmissionRate = 60f;
        fx.Play();
        Frames(10);
        var alive = fx.AliveCount;
        Assert.True(alive > 0);

        fx.Stop();
        Frames(1);
        Assert.Equal(alive, fx.AliveCount);
        // A stopped system reports that it isn't playing even with particles alive, unlike one
        // whose cycle ran out by itself, which plays on until the last particle dies.
        Assert.False(fx.IsPlaying);

        fx.Play();
        fx.GameObject.SetActive(false);
        // No frame runs in between, so the clearing has to happen inside SetActive.
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_fly_from_the_system_along_its_forward_axis_and_fall()
    {
        var fx = Effect("LandingVFX");
        fx.Transform.Position = new Vector3(0, 2, 0);
        fx.Transform.EulerAngles = new Vector3(-90, 0, 0); // forward turned to point up
        fx.Shape = ParticleShape.Cone;
        // With no angle and no radius the particle starts exactly at the system and flies straight
        // along forward, which makes its path predictable.
        fx.ConeAngle = 0f;
        fx.ShapeRadius = 0f;
        fx.StartSpeed = 4f;
        fx.GravityModifier = 1f;
        fx.BurstCount = 1;
        fx.StartColor = Color.White;
        fx.EndColor = Color.Clear;
        fx.StartLifetime = 2f;
        fx.Play();
        // One frame emits the particle, and sixty more give it a second of flight.
        Frames(1);
        Frames(60);

        var p = fx.Particles[0];
        // Start height plus speed x time minus half of g x time squared: 2 + 4 - 4.905 = 1.095.
        Assert.Equal(2f + 4f - 9.81f * 0.5f, p.Position.Y, 1);
        // One second is half of the 2 s lifetime, so the alpha is halfway from 1 to 0.
        Assert.Equal(0.5f, p.Color.A, 2);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_object_is_shown()
    {
        var go = new GameObject(_runtime, "CollectionFX");
        // The object is hidden before the component is added, so the effect can't start until
        // SetActive(true). Effect isn't used here because it turns PlayOnAwake off.
        go.SetActive(false);
        var fx = go.AddComponent<ParticleSystem>();
        fx.BurstCount = 5;
        Assert.False(fx.IsPlaying);

        go.SetActive(true);
        Frames(1);
        Assert.Equal(5, fx.AliveCount);
    }

    [Fact]
    public void Playing_effects_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 10; i++)
        {
            var fx = Effect("fx" + i);
            fx.Loop = true;
            fx.EmissionRate = 30f;
            // Cycles through the shape values 0, 1 and 2, so the emission path of each is
            // measured.
            fx.Shape = (ParticleShape)(i % 3);
            fx.Play();
        }

        // A warm-up of 1.5 s lets one-time allocations, such as the buffers, happen before the
        // measurement begins.
        Frames(90);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
            _runtime.Particles.Step(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Buffers_are_lent_while_a_system_plays_and_reused_by_the_next_effect_without_garbage()
    {
        var effects = new ParticleSystem[6];
        for (var i = 0; i < effects.Length; i++)
        {
            effects[i] = Effect("copy" + i);
            effects[i].Duration = 0.1f;
            effects[i].BurstCount = 8;
            effects[i].StartLifetime = 0.2f;
            effects[i].MaxParticles = 20;
        }

        // Three copies play at once; the others never do, and hold no buffer.
        for (var i = 0; i < 3; i++)
            effects[i].Play();
        Frames(1);
        Assert.Equal(8, effects[0].AliveCount);
        Assert.Equal(0, effects[5].Particles.Length);
        // About 0.5 s is enough for the 0.1 s cycle and the 0.2 s lifetime to run out, after which
        // the three buffers return to the pool.
        Frames(30);
        Assert.Empty(_runtime.Particles.Systems);
        Assert.Equal(3, _runtime.Particles.SpareBuffers);

        // Later effects of the same size take the buffers given back: no new garbage, however often they play.
        var shown = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++)
        {
            for (var i = 3; i < 6; i++)
                effects[i].Play();
            _runtime.Particles.Step(Frame);
            // The counts are added up and checked after the loop, because an assertion in here
            // could allocate and spoil the measurement.
            shown += effects[4].AliveCount;
            for (var f = 0; f < 30; f++)
                _runtime.Particles.Step(Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5 * 8, shown);
        Assert.Equal(3, _runtime.Particles.SpareBuffers);

        // A system switched off mid-play gives its buffer back too; a resize keeps the live particles that fit.
        effects[0].Play();
        Frames(1);
        // The buffer shrinks from 20 to 5 while 8 particles live, so 5 remain, at once and without
        // another frame.
        effects[0].MaxParticles = 5;
        Assert.Equal(5, effects[0].AliveCount);
        effects[0].GameObject.SetActive(false);
        Frames(1);
        Assert.Equal(0, effects[0].AliveCount);
        Assert.Empty(_runtime.Particles.Systems);
    }

    [Fact]
    public void An_effect_takes_a_spare_of_a_near_size_and_leaves_much_larger_ones_alone()
    {
        var large = Effect("large");
        var near = Effect("near");
        var small = Effect("small");
        foreach (var (effect, size) in new[] { (large, 20), (near, 14), (small, 4) })
        {
            effect.Duration = 0.1f;
            effect.BurstCount = 3;
            effect.StartLifetime = 0.2f;
            effect.MaxParticles = size;
        }

        large.Play();
        Frames(30);
        Assert.Equal(1, _runtime.Particles.SpareBuffers);

        // 20 is within twice 14: the near effect plays in the large one's buffer.
        var before = GC.GetAllocatedBytesForCurrentThread();
        near.Play();
        _runtime.Particles.Step(Frame);
        // Zero bytes show that the spare was taken, since a new buffer would have been counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, near.AliveCount);
        // Lets the near effect finish, so the borrowed buffer is a spare again when the small one
        // starts.
        Frames(30);

        // 20 is more than twice 4: the small effect gets its own buffer and the spare waits for its size.
        small.Play();
        Frames(1);
        Assert.Equal(1, _runtime.Particles.SpareBuffers);
        Frames(30);
        Assert.Equal(2, _runtime.Particles.SpareBuffers);
    }

    /// <summary>
    /// Builds a silent effect on an active object. Adding the component may start it before
    /// PlayOnAwake is turned off, so Stop with clear ends and empties it. With the rate at zero
    /// only bursts emit, which keeps the counts exact unless a test sets a rate.
    /// </summary>
    private ParticleSystem Effect(string name)
    {
        var fx = new GameObject(_runtime, name).AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.EmissionRate = 0f;
        fx.Stop(clear: true);
        return fx;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            _runtime.Tick(Frame);
    }
}
