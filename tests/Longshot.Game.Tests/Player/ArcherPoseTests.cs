using System.Numerics;
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class ArcherPoseTests
{
    // Where the dressed fist sits below a hand bone.
    private static Vector3 Fist(Transform hand) => hand.TransformPoint(new Vector3(0f, -0.04f, 0f));

    [Fact]
    public void Bow_WalkingHaltedAndDrawn_BowHandHoldsTheGripAndTheDrawHandTheString()
    {
        using var f = new CombatFixture();
        f.Player.ActivateDefaultWeapon();
        var rig = f.PlayerObject!.GetComponentInChildren<ArcherRig>()!;
        var grip = f.Bow.transform;
        var nock = f.Bow.m_BowModel!.GetComponentInChildren<BowRig>()!.Nock;

        // Walking on with the view swinging: the bow the aim carries stays in the bow hand.
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => f.Movement.CurrentSpeed >= 8f));
        f.Player.m_CameraTarget!.Rotation = Quat.Euler(-10f, 25f, 0f);
        f.Host.Host.RunFrames(20);
        Assert.InRange(Vector3.Distance(Fist(rig.HandL), grip.Position), 0f, 0.02f);

        // Halted and drawing: the draw hand takes the string as soon as it can reach it and keeps it to full draw.
        f.Raise(Events.OnInteractionStart);
        f.Host.Host.Finger.Press(new Vector2(270f, 480f));
        Assert.True(f.RunUntil(() => f.Bow.m_Animator!.GetCurrentStateInfo().NormalizedTime > 0.5f && f.Player.IsDrawing));
        f.Host.Host.RunSeconds(ArcherRig.ReachBlendSeconds);
        Assert.InRange(Vector3.Distance(Fist(rig.Hand), nock.Position), 0f, 0.03f);
        Assert.True(f.RunUntil(() => f.Bow.CurrentState == ArrowShooter.State.LOADED));
        f.Host.Host.RunFrames(5);
        Assert.InRange(Vector3.Distance(Fist(rig.Hand), nock.Position), 0f, 0.02f);
        Assert.InRange(Vector3.Distance(Fist(rig.HandL), grip.Position), 0f, 0.02f);

        // Shot: the draw hand lets the string go.
        f.Host.Host.Finger.Release();
        f.Host.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(Fist(rig.Hand), nock.Position) > 0.1f);
    }
}
