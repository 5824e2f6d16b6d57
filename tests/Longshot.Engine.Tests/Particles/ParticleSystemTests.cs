/*
 * Checks particle emission, lifetime, stopping, motion and the over-life curves by counting
 * particles or reading their state. The emission tests let the host run frames, so the system
 * advances as it would in a scene. The motion and curve tests turn PlayOnAwake off, emit one
 * particle and call Simulate themselves, which leaves exactly one particle at index 0 and an exact
 * elapsed time.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;

namespace Longshot.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Configures the component inside a build scope, so the settings are in place before Awake
    /// runs. A TestHost must already exist, because the scope comes from EngineContext.Current.
    /// </summary>
    private static ParticleSystem System(Action<ParticleSystem> configure)
    {
        var go = new GameObject("fx");
        ParticleSystem ps;
        using (EngineContext.Current.Scenes.BeginBuild())
        {
            ps = go.AddComponent<ParticleSystem>();
            configure(ps);
        }

        return ps;
    }

    [Fact]
    public void Burst_OneShot_EmitsOnPlayThenStopsPlayingOnceTheLastParticleDies()
    {
        using var t = new TestHost();
        var ps = System(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.StartLifetime = new MinMaxFloat(1f);
            p.Bursts = [new ParticleBurst(0f, 12), new ParticleBurst(0.25f, 3)];
        });
        Assert.True(ps.IsPlaying);
        // The burst at time 0 is out as soon as the scope closes, before any frame has run.
        Assert.Equal(12, ps.ParticleCount);

        t.Host.RunSeconds(0.3f);
        // 0.3 s is past the second burst at 0.25 s, and nothing has reached its 1 s lifetime: 12 +
        // 3 = 15.
        Assert.Equal(15, ps.ParticleCount);
        t.Host.RunSeconds(0.5f);
        // At 0.8 s the 0.5 s duration is over, but the first burst lives until 1 s and the second
        // until about 1.25 s.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying); // particles still alive
        // Brings the total to 1.4 s, beyond the end of the last burst.
        t.Host.RunSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Rate_ContinuousEmission_EmitsRateTimesSeconds_CappedByMaxParticles()
    {
        using var t = new TestHost();
        var ps = System(p =>
        {
            p.RateOverTime = 30f;
            p.StartLifetime = new MinMaxFloat(10f);
        });
        t.Host.RunFrames(60);
        // 60 frames of 1/60 s at 30 per second give 30; the margin of one allows for rounding in
        // the accumulated time.
        Assert.InRange(ps.ParticleCount, 29, 31);

        ps.MaxParticles = 20;
        ps.Play();
        t.Host.RunFrames(120);
        // Two more seconds would emit 60, and with a 10 s lifetime none of those would expire, so
        // only the cap can hold the count at 20.
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void Stop_HaltsEmissionAndLetsParticlesPlayOut_ClearRemovesThem()
    {
        using var t = new TestHost();
        var ps = System(p =>
        {
            p.RateOverTime = 50f;
            p.StartLifetime = new MinMaxFloat(0.5f);
        });
        t.Host.RunFrames(30);
        var before = ps.ParticleCount;
        ps.Stop();
        t.Host.Step();
        // Not an equality: 30 frames are about 0.5 s, so the oldest particles may expire during
        // this very step.
        Assert.True(ps.ParticleCount <= before);
        Assert.True(ps.IsPlaying);
        t.Host.RunSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.Play();
        t.Host.RunFrames(10);
        // With clear the particles go at once, so the count is checked without another step.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Simulation_GravityAndConeAndSpace_MoveParticlesAsConfigured()
    {
        using var t = new TestHost();
        var world = System(p =>
        {
            p.PlayOnAwake = false;
            p.SimulationSpace = ParticleSimulationSpace.World;
            // A cone of zero degrees removes the spread, so the particle leaves exactly along
            // forward.
            p.ConeAngle = 0f;
            p.StartSpeed = new MinMaxFloat(2f);
            p.GravityModifier = 1f;
            p.StartLifetime = new MinMaxFloat(5f);
        });
        var local = System(p =>
        {
            p.PlayOnAwake = false;
            p.SimulationSpace = ParticleSimulationSpace.Local;
            p.ConeAngle = 0f;
            p.StartSpeed = new MinMaxFloat(0f);
            p.StartLifetime = new MinMaxFloat(5f);
        });
        world.Emit(1);
        local.Emit(1);
        world.Simulate(0.5f);
        local.Simulate(0.5f);

        var p0 = world.Particles[0];
        Assert.Equal(1f, p0.Position.Z, 3); // straight along forward at 2 units/s
        // Gravity alone acts on Y: -9.81 * 0.5 s = -4.905.
        Assert.Equal(-9.81f * 0.5f, p0.Velocity.Y, 3);

        world.transform.Position = new Vector3(10f, 0f, 0f);
        local.transform.Position = new Vector3(10f, 0f, 0f);
        // The emitter moved after the emission. A world-space particle stays at X 0, while a local
        // one is carried along to X 10.
        Assert.Equal(0f, world.WorldPosition(world.Particles[0]).X, 3);
        Assert.Equal(10f, local.WorldPosition(local.Particles[0]).X, 3);
    }

    [Fact]
    public void ColourAndSizeOverLife_InterpolateFromStartToEnd()
    {
        using var t = new TestHost();
        var ps = System(p =>
        {
            p.PlayOnAwake = false;
            p.StartLifetime = new MinMaxFloat(2f);
            p.StartSize = new MinMaxFloat(4f);
            p.StartColor = new Color(1f, 0.5f, 0f);
            p.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            p.SizeOverLifetimeEnd = 0f;
        });
        ps.Emit(1);
        // Half of the 2 s lifetime, so the curves stand at their midpoint.
        ps.Simulate(1f);

        var p = ps.Particles[0];
        Assert.Equal(2f, ps.SizeOf(p), 3);
        Assert.Equal(0.5f, ps.ColorOf(p).A, 3);
        // The end colour is a factor on the start colour, not a target: green keeps 0.5 * 1 = 0.5,
        // where blending towards 1 would give 0.75. Size likewise is 4 * 0.5 = 2.
        Assert.Equal(0.5f, ps.ColorOf(p).G, 3);
    }
}
