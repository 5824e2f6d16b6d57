using System.Numerics;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Autoplay;

namespace Longshot.Game.Tests.PlayerTests;

/// <summary>Where the aim starts on a press at a halt with more than one target, driven by the scripted finger.</summary>
public sealed class PressAimTests
{
    [Theory]
    [InlineData(0)] // the left villain shot first: the next press starts on the right one
    [InlineData(1)] // and the other way round
    public void NextPress_AfterAShotAtAMultiTargetHalt_StartsTheRingOnTheTargetLeft(int shotFirst)
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        var villains = new[] { CombatFixture.Villain(new Vector3(-3f, 0f, 12f)), CombatFixture.Villain(new Vector3(3f, 0f, 12f)) };
        var system = CombatFixture.SituationOf(villains[0], new Vector3(0f, 0f, 12f));
        system.InteractionInterface!.AddInteractable(villains[1]);
        system.m_InteractableType = GameConstant.InteractableTypes.Villian_2;
        f.Host.Host.Step();
        f.StandAtSituation(system);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed == 0f && !f.Movement.IsSettlingFrame, 600));

        // The first press aims by hand, draws fully and kills one of them.
        var finger = f.Host.Host.Finger;
        var hand = new Autoplayer(f.Host.Context, finger, AutoplayMode.Win);
        var shot = villains[shotFirst];
        var left = villains[1 - shotFirst];
        finger.Press(new Vector2(270f, 480f));
        f.Host.Host.Step();
        Assert.True(f.RunUntil(() => f.Player.LoadedArrow is { } a && hand.SteerTowards(a.Position, a.Forward, Chest(shot)) && f.Bow.CurrentState == ArrowShooter.State.LOADED, 600));
        finger.Release();
        Assert.True(f.RunUntil(() => shot.IsKilled, 300), "the first villain is down");
        f.Host.Host.RunFrames(30);

        // The aim stays where the arrow went, well off the one left...
        var pivot = f.Player.m_CameraTarget!;
        Assert.True(AngleTo(pivot.Position, pivot.Forward, Chest(left)) > 10f, "the aim still points at the first villain");

        // ...until the next press, which starts on him.
        finger.Press(new Vector2(270f, 480f));
        f.Host.Host.Step();
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED && f.Player.LoadedArrow is not null, 600));
        var arrow = f.Player.LoadedArrow!;
        var to = Chest(left) - arrow.Position;
        var miss = Vector3.Cross(Vector3.Normalize(arrow.Forward), to).Length();
        Assert.InRange(miss, 0f, 0.5f);
        Assert.True(f.Movement.IsAtSituation);
        finger.Release();
    }

    private static Vector3 Chest(GameCharacter villain)
    {
        var (lo, hi) = villain.Puppet!.GetMuscle(HumanoidBones.Spine)!.Collider!.Bounds;
        return (lo + hi) * 0.5f;
    }

    private static float AngleTo(Vector3 from, Vector3 forward, Vector3 point) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(point - from)), -1f, 1f)) * (180f / MathF.PI);
}
