using Longshot.Engine.Ragdoll;
using Longshot.Game.Autoplay;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

public sealed class HazardTests
{
    [Fact]
    public void Anvil_ShotAsItDrops_IsCarriedOff_TheHostageLivesAndCheers()
    {
        using var s = new KindScene(K.Villian_Anvil_Hostage);
        var anvil = s.Item<Anvil>();
        var hostage = (GameCharacter)s.Items[2];
        var held = anvil.transform.Position;
        s.Arrive();
        s.F.Host.Host.RunFrames(20);
        Assert.True(anvil.transform.Position.Y < held.Y, "dropping");

        s.ShootAt(anvil.transform.Position);

        Assert.True(s.F.RunUntil(() => anvil.IsStopped, 60));
        Assert.Equal([(anvil, true)], s.Reports);
        s.F.Host.Host.RunSeconds(3f);
        Assert.False(anvil.HasHitHostage);
        Assert.NotEqual(PuppetState.Dead, hostage.Puppet!.State);
        Assert.Same(hostage.m_HappyAlpha, hostage.m_Renderer!.Materials[hostage.m_AlphaMaterialIndex]);
    }

    [Fact]
    public void Axe_ShotInFlight_SavesTheHostage_AndSendsTheThrowerAtTheArcher()
    {
        using var s = new KindScene(K.Villian_Kill_Hostage);
        var axe = s.Item<Axe>();
        var villain = (GameCharacter)s.Items[0];
        var hostage = (GameCharacter)s.Items[2];
        s.Arrive();
        Assert.True(s.F.RunUntil(() => axe.IsThrown, 300));
        s.F.Host.Host.RunFrames(10);

        s.ShootAt(axe.transform.Position);

        Assert.True(s.F.RunUntil(() => axe.IsStopped, 60));
        Assert.Equal([(axe, true)], s.Reports);
        Assert.True(villain.m_EnemyRunTowardsPlayer!.enabled);
        s.F.Host.Host.RunSeconds(2f);
        Assert.False(axe.HasHitHostage);
        Assert.NotEqual(PuppetState.Dead, hostage.Puppet!.State);
    }

    [Fact]
    public void Axe_ThrowerDownBeforeTheThrow_DropsFromHisHand_TheSituationCompletes()
    {
        using var s = new KindScene(K.Villian_Kill_Hostage);
        var axe = s.Item<Axe>();
        var villain = (GameCharacter)s.Items[0];
        s.Arrive();
        s.F.Host.Host.RunFrames(3);

        s.ShootAt(Autoplayer.AimPoint(villain));

        Assert.True(s.F.RunUntil(() => s.Completed, 600));
        Assert.False(axe.IsThrown);
        Assert.Contains((axe, true), s.Reports);
        Assert.False(s.Failed);
    }
}
