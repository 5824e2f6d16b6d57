/*
 * Checks when DestroyParticleAfter takes an effect away: once its particles have died, or once a
 * set delay has passed even though the emitter loops. Each test has Build make a holder with the
 * effect under it in an otherwise empty scene, then runs frames and reads IsAlive on either side
 * of the expected moment.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Particles;

namespace Longshot.Game.Tests.Feedback;

public sealed class DestroyParticleAfterTests
{
    // A parent holding an effect: one burst particle living 0.2 s, or a looping emitter.
    private static (GameObject Parent, GameObject Effect) Build(bool destroyParent, float delay, bool looping)
    {
        var parent = new GameObject("Holder");
        GameObject effect;
        using (EngineContext.Current.Scenes.BeginBuild())
        {
            effect = new GameObject("Effect");
            effect.transform.SetParent(parent.transform, false);
            var ps = effect.AddComponent<ParticleSystem>();
            // Emission waits for the explicit Play call at the end, after the fields have been
            // set.
            ps.PlayOnAwake = false;
            ps.Looping = looping;
            // The burst version emits for 0.05 s and its particle lives 0.2 s, so it is over by
            // about 0.25 s; the looping one never ends by itself.
            ps.Duration = looping ? 1f : 0.05f;
            ps.RateOverTime = looping ? 20f : 0f;
            ps.Bursts = [new ParticleBurst(0f, 1)];
            ps.StartLifetime = new MinMaxFloat(0.2f);
            var d = effect.AddComponent<DestroyParticleAfter>();
            d.DestroyParent = destroyParent;
            d.DestroyDelay = delay;
        }

        effect.GetComponent<ParticleSystem>()!.Play();
        return (parent, effect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Finished_Effect_RemovedWithItsParentOnlyWhenAsked(bool destroyParent)
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        var (parent, effect) = Build(destroyParent, 0f, looping: false);

        // 0.1 s falls inside the effect's life of about 0.25 s, and the 0.4 s reached by the next
        // run lies well past it.
        t.Host.RunSeconds(0.1f);
        Assert.True(effect.IsAlive);
        t.Host.RunSeconds(0.3f);

        Assert.False(effect.IsAlive);
        Assert.Equal(!destroyParent, parent.IsAlive);
    }

    [Fact]
    public void Delay_LoopingEffect_RemovedOnceTheDelayHasPassed()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        var (parent, effect) = Build(false, 0.5f, looping: true);

        // The two runs stop at 0.45 s and 0.6 s, on either side of the 0.5 s delay.
        t.Host.RunSeconds(0.45f);
        Assert.True(effect.IsAlive);
        t.Host.RunSeconds(0.15f);

        Assert.False(effect.IsAlive);
        Assert.True(parent.IsAlive);
    }
}
