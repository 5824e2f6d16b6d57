/*
 * Checks whom and what an explosion reaches: villains, a hostage, other kegs and standing bombs
 * placed just inside and just outside a limit, and the bombs a suicide bomber carries. Most tests
 * place their objects in a CombatFixture without a player, subscribe to reports or to the blast
 * event, set off the explosion and step the host. The shot bomber runs in a KindScene, which
 * supplies the situation and gathers its reports. Subscriptions come before the trigger, so the
 * counts cover the whole chain of blasts.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Tests.PlayerTests;
using Longshot.Game.Tests.Situations;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;
using V = GameConstant.VillianTypes;

namespace Longshot.Game.Tests.Props;

public sealed class ExplosionTests
{
    [Fact]
    public void Keg_ShotAmongVillains_KillsThoseInsideItsReachAndThrowsThemOutward_SparesThoseOutside()
    {
        // A keg reaches 15.
        const float inside = 14.5f;
        const float outside = 15.5f;
        using var f = new CombatFixture(withPlayer: false);
        var keg = Templates.Instantiate(BombSituations.Keg);
        keg.transform.Position = new Vector3(0f, 0f, 6f);
        var near = CombatFixture.Villain(new Vector3(inside, 0f, 6f));
        var far = CombatFixture.Villain(new Vector3(-outside, 0f, 6f));
        // The hostage stands 1 unit from the keg, far inside the reach that kills a villain at
        // 14.5, so its survival shows that the blast goes by character type as well as by
        // distance.
        var hostage = CombatFixture.Villain(new Vector3(1f, 0f, 6f), GameCharacter.CharacterType.Hostage);
        var reports = new List<(IInteractable, bool)>();
        near.OnInteract += (who, ok) => reports.Add((who, ok));
        far.OnInteract += (who, ok) => reports.Add((who, ok));
        f.Host.Host.Step();

        CombatFixture.LooseArrow(new Vector3(0f, 0.4f, 0f)).Shoot(30f, false, 0);

        Assert.True(f.RunUntil(() => !EngineObject.Exists(keg), 120));
        Assert.True(f.RunUntil(() => reports.Count > 0, 120));
        var hip = near.m_HipRB!;
        // The push may show some frames after the death report, so the test waits for the hip to
        // exceed a speed of 5. The near villain stands on the positive X side of the keg, which
        // makes outward a positive X velocity.
        Assert.True(f.RunUntil(() => hip.Velocity.Length() > 5f, 60), "thrown by the blast");
        Assert.True(hip.Velocity.X > 0f && hip.Velocity.Y > 0f, $"away from the keg and up: {hip.Velocity}");
        f.Host.Host.RunFrames(30);

        // Both villains write to this one list, so a single entry proves two things: the near one
        // reported once, and the far one not at all.
        Assert.Equal([(near, true)], reports);
        Assert.Equal(PuppetState.Dead, near.Puppet!.State);
        Assert.NotEqual(PuppetState.Dead, far.Puppet!.State);
        Assert.NotEqual(PuppetState.Dead, hostage.Puppet!.State);
    }

    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    public void Keg_SetOff_SetsOffAnotherKegStrictlyWithinTen_EachOnce(float apart, bool chained)
    {
        using var f = new CombatFixture(withPlayer: false);
        var first = Templates.Instantiate(BombSituations.Keg).GetComponent<Bomb>()!;
        var second = Templates.Instantiate(BombSituations.Keg).GetComponent<Bomb>()!;
        second.transform.Position = new Vector3(apart, 0f, 0f);
        var blasts = 0;
        EventManager.Instance!.StartListening(Events.OnBombExpoded, _ => blasts++);
        f.Host.Host.Step();

        first.HandleArrowHit();
        // The second hit arrives before the host has stepped, so the keg must itself remember that
        // it went off. At 9.9 apart the total is 2, one blast per keg; at 10 it is 1.
        first.HandleArrowHit();
        f.Host.Host.Step();

        Assert.Equal(chained ? 2 : 1, blasts);
        Assert.False(EngineObject.Exists(first));
        Assert.Equal(!chained, EngineObject.Exists(second));
    }

    [Fact]
    public void SuicideBomber_ShotInTheBomb_BothBombsGoOff_TheBomberAndVillainsWithinTenDie_OthersLive()
    {
        // The bomber stands at the origin, with villains 2, 9.5 and 10.6 units away along X. Only
        // the last lies beyond ten, which gives the expected deaths of true, true, true, false in
        // the order of this list.
        using var s = new KindScene(K.N_Villians, [
            new(V.SuicideBomber, Vector3.Zero, Vector3.Zero),
            new(V.BasicVillian, new Vector3(2f, 0f, 0f), Vector3.Zero),
            new(V.BasicVillian, new Vector3(-9.5f, 0f, 0f), Vector3.Zero),
            new(V.BasicVillian, new Vector3(10.6f, 0f, 0f), Vector3.Zero),
        ]);
        var villains = s.Items.Cast<GameCharacter>().ToArray();
        var bombs = ((SuicideBomberEnemy)villains[0].m_GameCharacterHandler!).m_SuicideBombs;
        var blasts = 0;
        EventManager.Instance!.StartListening(Events.OnBombExpoded, _ => blasts++);
        s.Arrive();
        s.F.Host.Host.RunFrames(5);

        s.ShootAt(bombs[0].transform.Position);

        Assert.True(s.F.RunUntil(() => bombs.All(b => b.HasExploded), 200));
        s.F.Host.Host.RunFrames(30);
        Assert.Equal(2, blasts);
        // The carried bombs are switched off and not destroyed, unlike a keg, so their state can
        // still be read after the blast.
        Assert.All(bombs, b => Assert.False(b.gameObject.activeInHierarchy));
        Assert.Equal([true, true, true, false], villains.Select(v => v.Puppet!.State == PuppetState.Dead));
        // Three reports match the three deaths; a fourth would mean that the survivor reported or
        // that someone reported twice.
        Assert.Equal(3, s.Reports.Count);
        Assert.All(s.Reports, r => Assert.True(r.Ok));
    }

    [Fact]
    public void SuicideBomber_PinnedToTheWall_SetsOffItsBombs()
    {
        using var f = new CombatFixture(withPlayer: false);
        var bomber = Templates.Instantiate(SituationTemplates.VillainNameOf(V.SuicideBomber)).GetComponent<GameCharacter>()!;
        f.Host.Host.Step();
        var bombs = ((SuicideBomberEnemy)bomber.m_GameCharacterHandler!).m_SuicideBombs;

        // No arrow and no hit on a bomb is involved: being pinned must by itself set off the bombs
        // and kill the bomber within 20 frames.
        bomber.Pinned();
        f.Host.Host.RunFrames(20);

        Assert.All(bombs, b => Assert.True(b.HasExploded));
        Assert.Equal(PuppetState.Dead, bomber.Puppet!.State);
    }

    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4f, false)]
    public void StandingBomb_CaughtByABlastStrictlyWithinFour_BurstsAndReports_WithoutABlastOfItsOwn(float apart, bool bursts)
    {
        using var f = new CombatFixture(withPlayer: false);
        var keg = Templates.Instantiate(BombSituations.Keg).GetComponent<Bomb>()!;
        var go = new GameObject("StandingBomb");
        go.transform.Position = new Vector3(apart, 0f, 0f);
        // A kinematic body neither falls nor gets pushed by forces, so the bomb stays exactly the
        // given distance from the keg.
        go.AddComponent<Longshot.Engine.Physics.Rigidbody>().IsKinematic = true;
        var bomb = go.AddComponent<Bomb_Static>();
        bomb.m_IsBreakable = true;
        var reports = new List<bool>();
        bomb.OnInteract += (_, ok) => reports.Add(ok);
        var blasts = 0;
        EventManager.Instance!.StartListening(Events.OnBombExpoded, _ => blasts++);
        f.Host.Host.Step();

        keg.HandleArrowHit();
        f.Host.Host.Step();

        // The count stays at 1 even when the bomb bursts, because only the keg raises the blast
        // event. At 3.9 the bomb reports success and is gone; at 4 it stays silent and in place.
        Assert.Equal(1, blasts);
        Assert.Equal(bursts ? [true] : [], reports);
        Assert.Equal(!bursts, EngineObject.Exists(bomb));
    }
}
