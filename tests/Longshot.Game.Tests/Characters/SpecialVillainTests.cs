/*
 * Plays the armoured giant and the wizard against an archer, each from Prepare to its death. Each
 * test places its villain at Z 14, turned to face the archer, lets a few frames pass, calls
 * Prepare and then waits on the state of the villain's handler. Loose arrows, made and aimed by
 * the test, stand for the archer's shots, so where each one hits does not depend on the bow. The
 * order of events matters: the giant must charge before the hip shot, and a skull must be in the
 * air before the wizard is hit.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Tests.PlayerTests;

namespace Longshot.Game.Tests.Characters;

public sealed class SpecialVillainTests
{
    [Fact]
    public void Armoured_ChestShotGlancesOff_ItRoarsAndCharges_AHipShotPinsIt_AndThePlatesBurstOff()
    {
        using var f = new CombatFixture();
        GameController.Instance.m_Player = f.Player;
        var canvas = LevelHud.Build(LevelController.Instance!);
        var wall = CombatFixture.Wall(16f);
        var giant = Templates.Instantiate(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.Armoured)).GetComponent<GameCharacter>()!;
        giant.transform.Position = new Vector3(0f, 0f, 14f);
        giant.transform.Rotation = Quat.Euler(0f, 180f, 0f);
        var handler = (ArmouredEnemyHandler)giant.GameCharacterHandler!;
        // The plates are collected before any shot, because once they burst off they have no
        // parent and a search through the giant's children would miss them.
        var plates = giant.GetComponentsInChildren<ArmourPart>().Select(p => p.GetComponent<Rigidbody>()!).ToArray();
        f.Host.Host.RunFrames(3);
        giant.Prepare();

        var chest = CombatFixture.LooseArrow(new Vector3(0f, 1.55f, 8f));
        f.Host.Host.Step();
        chest.Shoot(30f, false, 0);
        Assert.True(f.RunUntil(() => chest.HasArrowHitArmour, 60));
        Assert.False(giant.IsKilled);
        Assert.True(f.RunUntil(() => handler.IsRunningTowardsPlayer, 200), "the roar ends and it sets off");
        var setOffAt = giant.transform.Position.Z;
        f.Host.Host.RunSeconds(0.5f);
        // The giant faces down the Z axis towards the archer, so a smaller Z means it has come
        // closer.
        Assert.True(giant.transform.Position.Z < setOffAt - 1f, "it strides at the archer");

        // Placed from the giant's present position, as it has been moving: five units in front of
        // it and at 1.15, below the 1.55 of the chest shot that glanced off.
        var hips = CombatFixture.LooseArrow(new Vector3(giant.transform.Position.X, 1.15f, giant.transform.Position.Z - 5f));
        f.Host.Host.Step();
        hips.Shoot(30f, false, 0);
        Assert.True(f.RunUntil(() => giant.IsKilled, 60));
        // The wall was put up at 16, behind the giant's starting place at 14, to give the arrow
        // something to pin it to.
        Assert.True(f.RunUntil(() => hips.IsPinned && !hips.IsReleased, 300), "carried back and pinned to the wall");
        Assert.True(handler.IsArmourBroken);
        Assert.All(plates, p => Assert.False(p.IsKinematic));
        Assert.All(plates, p => Assert.Null(p.transform.parent));
        Assert.False(canvas.IsGameOver);
        GC.KeepAlive(wall);
    }

    [Fact]
    public void Wizard_ThrowsASkullAfterASecond_KilledWhileItFlies_ReportsOnlyOnceItIsBroken()
    {
        using var f = new CombatFixture();
        GameController.Instance.m_Player = f.Player;
        LevelHud.Build(LevelController.Instance!);
        var wizard = Templates.Instantiate(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.DarkWizardEnemy)).GetComponent<GameCharacter>()!;
        wizard.transform.Position = new Vector3(0f, 0f, 14f);
        wizard.transform.Rotation = Quat.Euler(0f, 180f, 0f);
        var behaviour = (DarkWizardEnemyBehaviour)wizard.GameCharacterHandler!;
        var reports = new List<bool>();
        wizard.OnInteract += (_, ok) => reports.Add(ok);
        f.Host.Host.RunFrames(3);
        wizard.Prepare();

        f.Host.Host.RunSeconds(0.8f);
        Assert.Equal(0, behaviour.SkullCount);
        Assert.True(f.RunUntil(() => behaviour.SkullCount == 1, 60), "the first skull comes about a second in");
        var skull = behaviour.Skulls[0];
        // Noted as soon as the skull is counted, so the check half a second later can measure how
        // much nearer the archer it has come.
        var thrownFrom = skull.transform.Position;
        f.Host.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(skull.transform.Position, f.Player.transform.Position) < Vector3.Distance(thrownFrom, f.Player.transform.Position) - 1f, "it flies at the archer");

        var arrow = CombatFixture.LooseArrow(Vector3.Zero);
        f.Host.Host.Step();
        // The hit is handed straight to the wizard with its spine as the part struck, so this
        // arrow never has to fly. The skull is left in the air, and the report must wait for it.
        wizard.ArrowHit(arrow, wizard.Puppet!.GetMuscle(Longshot.Engine.Ragdoll.HumanoidBones.Spine)!.Collider!.gameObject.GetComponent<BodyPart>()!);
        f.Host.Host.RunFrames(5);
        Assert.Empty(reports);

        var shot = CombatFixture.LooseArrow(skull.transform.Position - new Vector3(0f, 0f, 3f));
        f.Host.Host.Step();
        // Aimed only after the step, since the skull has moved on during that frame and the
        // direction from the arrow's starting place is no longer straight ahead.
        shot.transform.LookAt(skull.transform.Position);
        shot.Shoot(30f, false, 0);
        Assert.True(f.RunUntil(() => !Behaviour.Exists(skull), 60), "the arrow breaks the skull");
        Assert.Equal([true], reports);
        Assert.Equal(0, behaviour.SkullCount);
    }
}
