/*
 * Checks the two ways ParticleEffectManager drives effects: a component that copies and plays an
 * effect once, and static Play and Stop calls that act on a whole effect. Both tests instantiate a
 * built-in template by name and then look at every ParticleSystem layer in it.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Particles;

namespace Longshot.Game.Tests.Feedback;

public sealed class ParticleEffectManagerTests
{
    [Fact]
    public void InstantiateAndPlayOnce_CalledTwice_OneCopyAtPositionPlusDeltaPlaying()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        // Read for its side effect, not its value: the manager is brought up before a built-in
        // template is asked for by name.
        _ = ParticleManager.Instance;
        var original = Templates.Instantiate(EffectTemplates.NameOf(Particles.HeartPoof));
        var owner = new GameObject("Heart").AddComponent<ParticleEffectManager>();

        var copy = owner.InstantiateAndPlayOnce(original, new Vector3(1f, 2f, 3f), new Vector3(0f, 5f, 0f));
        var again = owner.InstantiateAndPlayOnce(original, Vector3.Zero, Vector3.Zero);

        Assert.NotNull(copy);
        Assert.NotSame(original, copy);
        // The first call set playedOnce, so the second makes nothing, whatever positions it is
        // given.
        Assert.Null(again);
        Assert.True(owner.playedOnce);
        // Position plus delta: (1, 2, 3) + (0, 5, 0) = (1, 7, 3).
        Assert.Equal(new Vector3(1f, 7f, 3f), copy!.transform.Position);
        Assert.All(copy.GetComponentsInChildren<ParticleSystem>(), ps => Assert.True(ps.IsPlaying));
        Assert.All(original.GetComponentsInChildren<ParticleSystem>(), ps => Assert.False(ps.IsPlaying));
    }

    [Fact]
    public void PlayAndStop_ComponentOrObject_EveryLayerStartsAndStopsEmitting()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        _ = ParticleManager.Instance;
        var effect = Templates.Instantiate(EffectTemplates.NameOf(Particles.HeartStream));
        var layers = effect.GetComponentsInChildren<ParticleSystem>();

        // Play is handed a single layer and Stop the whole object, yet both must reach all the
        // layers.
        ParticleEffectManager.Play(layers[0]);
        Assert.All(layers, ps => Assert.True(ps.IsEmitting));
        ParticleEffectManager.Stop(effect);
        Assert.All(layers, ps => Assert.False(ps.IsEmitting));
        // Passes by not throwing: a null effect is accepted.
        ParticleEffectManager.Play(null);
    }
}
