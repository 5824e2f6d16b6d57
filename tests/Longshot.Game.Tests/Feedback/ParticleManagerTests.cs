/*
 * Checks how ParticleManager turns a Particles value into a live effect: which template it picks,
 * where it places it, when it plays and how it goes away again. Most tests use the manager that
 * ParticleManager.Instance supplies with its built-in configuration, while one builds its own to
 * reach missing entries. Palette lookups go through an IParticleVariantSource service, which
 * FixedVariants stands in for. The later tests cover the built-in effects as a group: their
 * lifetime, their palette variants and their allocations per frame.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;
using Longshot.Tests;

namespace Longshot.Game.Tests.Feedback;

public sealed class ParticleManagerTests
{
    /// <summary>
    /// Gives the same answer to every query, null meaning no variant, and records the queries so
    /// that a test can tell whether the palette was consulted at all.
    /// </summary>
    private sealed class FixedVariants(string? name) : IParticleVariantSource
    {
        public List<Particles> Asked { get; } = new();

        public string? ParticlePrefabFromPalette(Particles particle)
        {
            Asked.Add(particle);
            return name;
        }
    }

    /// <summary>
    /// Built from the enum, so a newly added value is tested without touching this list.
    /// </summary>
    public static TheoryData<Particles> AllParticles()
    {
        var data = new TheoryData<Particles>();
        foreach (var p in Enum.GetValues<Particles>())
        {
            data.Add(p);
        }

        return data;
    }

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static GameTestHost NewHost()
    {
        var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        return t;
    }

    [Fact]
    public void PlayParticle_ArrowRelease_CreatedAtPositionPlusOffsetAndEmitsThere()
    {
        using var t = NewHost();
        var manager = ParticleManager.Instance;
        var offset = manager.ConfigOf(Particles.ArrowRelease)!.positionOffset;
        var at = new Vector3(3f, 1.5f, -2f);

        var ps = manager.PlayParticle(Particles.ArrowRelease, at);

        // Guards the position check below: with a zero offset it would pass even if the manager
        // ignored the offset.
        Assert.NotEqual(Vector3.Zero, offset);
        Assert.NotNull(ps);
        Assert.Null(ps!.transform.parent);
        Assert.Equal(at + offset, ps.transform.Position);
        Assert.True(ps.IsPlaying);
        // No frame has run since the call, so the particles must still be within 1 cm of where
        // they were emitted.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, at + offset) < 0.01f));
    }

    [Fact]
    public void PlayParticle_RotationAndScale_AppliedWhenGivenElseTheTemplatesOwn()
    {
        using var t = NewHost();
        var manager = ParticleManager.Instance;
        var turn = Quat.Euler(0f, 90f, 0f);

        var turned = manager.PlayParticle(Particles.HeartStream, Vector3.Zero, turn, new Vector3(2f))!;
        var plain = manager.PlayParticle(Particles.HeartStream, Vector3.Zero)!;

        // A dot product near 1 means the two unit quaternions are nearly the same rotation, which
        // leaves room for rounding.
        Assert.True(Quaternion.Dot(turn, turned.transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(2f), turned.transform.LocalScale);
        // The stream's template aims it upwards; without a rotation that aim is kept.
        Assert.True(Vector3.Dot(plain.transform.Forward, Vector3.UnitY) > 0.99f);
        Assert.Equal(Vector3.One, plain.transform.LocalScale);
    }

    /// <summary>
    /// A known variant replaces the default, null falls back to the default silently, and an
    /// unknown name falls back with a warning that names it.
    /// </summary>
    [Theory]
    [InlineData("WallHit_Snow", "WallHit_Snow", false)]
    [InlineData(null, "FX_WallHit", false)]
    [InlineData("NoSuchEffect", "FX_WallHit", true)]
    public void PlayParticle_LooksInPalette_VariantOrTheDefault(string? variant, string expected, bool warns)
    {
        using var t = NewHost();
        var source = new FixedVariants(variant);
        t.Context.SetService<IParticleVariantSource>(source);

        var ps = ParticleManager.Instance.PlayParticle(Particles.WallHit, Vector3.Zero);

        Assert.Equal(expected, ps!.gameObject.name);
        // The whole list is compared, so a second query for the same play would fail too.
        Assert.Equal([Particles.WallHit], source.Asked);
        Assert.Equal(warns, t.Warnings.Any(w => w.Contains("NoSuchEffect", StringComparison.Ordinal)));
    }

    [Fact]
    public void PlayParticle_NotLookingInPalette_NeverAsksThePalette()
    {
        using var t = NewHost();
        // The source would offer a wall hit variant if asked, so a wrong lookup would show in the
        // effect's name as well as in Asked.
        var source = new FixedVariants("WallHit_Snow");
        t.Context.SetService<IParticleVariantSource>(source);

        var ps = ParticleManager.Instance.PlayParticle(Particles.Confetti, Vector3.Zero);

        Assert.Equal("FX_Confetti", ps!.gameObject.name);
        Assert.Empty(source.Asked);
    }

    [Fact]
    public void PlayParticle_NotConfigured_NothingAndAnError()
    {
        using var t = NewHost();
        ParticleManager manager;
        // Covers two kinds of gap: BombHit has no entry at all, while Confetti has an entry
        // without a particle system. Both must give null instead of throwing.
        using (t.Context.Scenes.BeginBuild())
        {
            manager = new GameObject("Particles").AddComponent<ParticleManager>();
            manager.particlesConfiguration.Add(new ParticleManager.Config { particle = Particles.Confetti, particleSystem = null });
        }

        Assert.Null(manager.PlayParticle(Particles.BombHit, Vector3.Zero));
        Assert.Null(manager.PlayParticle(Particles.Confetti, Vector3.Zero));
        Assert.Contains(t.Errors, e => e.Contains("BombHit", StringComparison.Ordinal));
    }

    [Fact]
    public void SpawnParticle_UnderParent_LocalPoseAndWaitsUnplayed()
    {
        using var t = NewHost();
        var parent = new GameObject("Bow");
        parent.transform.Position = new Vector3(10f, 0f, 0f);
        var manager = ParticleManager.Instance;
        var offset = manager.ConfigOf(Particles.ArrowRelease)!.positionOffset;

        var ps = manager.SpawnParticle(Particles.ArrowRelease, parent.transform, new Vector3(0f, 1f, 0f), Quat.Euler(90f, 0f, 0f))!;
        // A second of idling shows that an effect which has not been played is not taken for a
        // finished one and removed.
        t.Host.RunSeconds(1f);

        Assert.Same(parent.transform, ps.transform.parent);
        // The offset is added in the parent's local space, so the bow's own position of x = 10
        // does not appear here.
        Assert.Equal(new Vector3(0f, 1f, 0f) + offset, ps.transform.LocalPosition);
        Assert.True(Quaternion.Dot(Quat.Euler(90f, 0f, 0f), ps.transform.LocalRotation) > 0.9999f);
        Assert.True(ps.IsAlive);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        // Played later by its owner, it then cleans up after itself.
        ParticleEffectManager.Play(ps);
        // Gives up after 600 frames, so an effect that never removes itself fails the test instead
        // of hanging it.
        Assert.True(t.Host.RunUntil(() => !ps.gameObject.IsAlive, 600));
        Assert.True(parent.IsAlive);
    }

    [Fact]
    public void PlayParticleAfter_Offset_AppearsOnlyOnceTheScaledDelayHasPassed()
    {
        using var t = NewHost();
        // At half speed the 0.5 s delay takes 1 s of host time: 0.9 s of running is 0.45 s of game
        // time, and the further 0.2 s brings it to 0.55 s.
        t.Context.Time.TimeScale = 0.5f;
        ParticleManager.Instance.PlayParticleAfter(Particles.HeartPoof, new Vector3(0f, 5f, 0f), 0.5f);

        t.Host.RunSeconds(0.9f);
        Assert.Null(GameObject.Find("FX_HeartPoof"));
        t.Host.RunSeconds(0.2f);
        var made = GameObject.Find("FX_HeartPoof");
        Assert.NotNull(made);
        Assert.Equal(new Vector3(0f, 5f, 0f), made!.transform.Position);
    }

    [Theory]
    [MemberData(nameof(AllParticles))]
    public void BuiltInEffect_Played_BurstsBrieflyThenRemovesItself(Particles particle)
    {
        using var t = NewHost();
        var manager = ParticleManager.Instance;
        Assert.Equal(particle, manager.ConfigOf(particle)!.particle);

        var root = manager.PlayParticle(particle, Vector3.Zero)!.gameObject;
        var systems = root.GetComponentsInChildren<ParticleSystem>();
        // One frame lets the bursts come out before the particles are counted.
        t.Host.Step();

        Assert.NotNull(root.GetComponent<DestroyParticleAfter>());
        Assert.All(systems, s => Assert.False(s.Looping));
        // The bounds apply to the sum over the layers, so a single layer may be empty at this
        // moment as long as the effect as a whole shows something.
        var alive = 0;
        foreach (var s in systems)
        {
            alive += s.ParticleCount;
        }

        Assert.InRange(alive, 1, 400);
        // Short lifetimes: gone within five seconds of game time.
        Assert.True(t.Host.RunUntil(() => !root.IsAlive, 300));
    }

    [Fact]
    public void PaletteVariants_EveryWorldLook_RegisteredAndBuildsAnEffect()
    {
        using var t = NewHost();
        _ = ParticleManager.Instance;

        foreach (var look in EffectTemplates.Variants)
        {
            // Names are put together as prefix plus look, as in WallHit_Snow, so each look needs a
            // template under both prefixes.
            foreach (var name in new[] { "WallHit_" + look, "ObjectHit_" + look })
            {
                var go = Templates.Instantiate(name);
                Assert.NotNull(go.GetComponent<ParticleSystem>());
                Assert.NotNull(go.GetComponent<DestroyParticleAfter>());
            }
        }
    }

    [Fact]
    public void LiveEffects_SteadyFrames_AllocateNothing()
    {
        using var t = NewHost();
        var manager = ParticleManager.Instance;
        manager.PlayParticle(Particles.HeartStream, Vector3.Zero);
        manager.PlayParticle(Particles.Confetti, Vector3.Zero);
        // The first frames are run outside the measurement, so one-time work done when the effects
        // start is not counted against the steady frames.
        t.Host.RunFrames(10);

        Assert.Equal(0, Allocations.Quietest(() => t.Host.RunFrames(30)));
    }
}
