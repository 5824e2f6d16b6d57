/*
 * Checks that a wall hit's debris takes its colour from the surface struck. In a booted level the
 * same effect is played twice at the same place, first without a surface and then on a wall, and
 * the start colours of the chips are compared.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Particles;

namespace Longshot.Game.Tests.Feedback;

public sealed class SurfaceDebrisTests
{
    [Fact]
    public void ArrowInAStoneWall_ThrowsStoneChips_NotTheMeadowsGrass()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        var wall = GameObject.FindObjectsOfType<Transform>().First(x => x.gameObject.name == "Wall" && x.gameObject.CompareTag("Wall")).gameObject;
        var particles = ParticleManager.Instance;

        var plain = Chips(particles.PlayParticle(Particles.WallHit, wall.transform.Position)!);
        var onWall = Chips(particles.PlayParticleOn(Particles.WallHit, wall.transform.Position, wall)!);

        // The world's own chips are grass green; the wall's are its grey stone.
        Assert.True(plain.G > plain.R + 0.1f);
        // Grey means nearly equal channels, so green must lie within 0.08 of both red and blue.
        Assert.InRange(onWall.G - onWall.R, -0.08f, 0.08f);
        Assert.InRange(onWall.G - onWall.B, -0.08f, 0.08f);
    }

    /// <summary>
    /// Takes the colour from the layer named Chips; an effect without such a layer makes First
    /// throw.
    /// </summary>
    private static Color Chips(ParticleSystem effect) =>
        effect.gameObject.GetComponentsInChildren<ParticleSystem>(true).First(p => p.gameObject.name == "Chips").StartColor;
}
