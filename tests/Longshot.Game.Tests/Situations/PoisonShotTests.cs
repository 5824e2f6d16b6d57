using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Tests.PlayerTests;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>The poisoned drink shot as a player shoots it: from the halt, at the middle of the bottle.</summary>
public sealed class PoisonShotTests
{
    // Where the kinds list's level puts the girl's stage from the archer's halt: ahead and to the left.
    private static readonly Vector3 Stage = new(-3f, 0f, 12f);

    // Where the drawn arrow rests at the halt: right of the archer's aiming pivot and a little below it.
    private static readonly Vector3 Bow = new(0.23f, 1.37f, 0.25f);

    [Theory]
    [InlineData(1.5f, true)] // the bottle still coming out to her side
    [InlineData(2f, false)] // held out to the side
    [InlineData(2f, true)] // ... as the level's winning shot, which slows the world and the arrow with it
    [InlineData(6.5f, true)] // being raised
    [InlineData(9f, false)] // held high, about to drink
    [InlineData(9f, true)]
    public void Shot_AtTheBottleFromTheHalt_BreaksIt_AndFliesOnPastHerToTheWall(float afterSeconds, bool winningShot)
    {
        using var s = new KindScene(K.N_Girl_With_Poison, at: Stage);
        var poison = s.Item<SkullPosion>();
        if (winningShot)
        {
            var slow = new GameObject("WinningShot").AddComponent<LastKillSlowMotion>().m_Config;
            poison.OnInteract += (_, ok) => TimeManager.Instance!.SlowTimeFor(slow, null, true);
        }

        s.Arrive();
        s.F.Host.Host.RunSeconds(afterSeconds);
        var (min, max) = poison.GetComponent<Collider>()!.Bounds;
        var arrow = CombatFixture.LooseArrow(Bow);
        arrow.transform.Rotation = Quat.LookRotation(Vector3.Normalize(((min + max) * 0.5f) - Bow), Vector3.UnitY);
        s.F.Host.Host.Step();

        arrow.Shoot(30f, false, 0);

        Assert.True(s.F.RunUntil(() => !arrow.IsReleased, 600), "the arrow reaches the wall behind her");
        Assert.Equal([(poison, true)], s.Reports);
    }
}
