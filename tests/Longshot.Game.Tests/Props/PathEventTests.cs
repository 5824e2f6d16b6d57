/*
 * Checks four kinds of moving object: a tracker that takes over the player's movement and later
 * lowers gravity, a spiky ball that homes in on the player, a rocking ship and a spinner. Each
 * test builds its object by hand, sets its fields, runs the host and reads back transforms, events
 * or settings. Gravity and the time scale are static, so a change to them reaches beyond the
 * object under test.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;

namespace Longshot.Game.Tests.Props;

public sealed class PathEventTests
{
    [Fact]
    public void Tracker_PlayerWithinReach_HaltsItHere_AndASecondLaterHalvesGravityForGood()
    {
        using var f = new CombatFixture();
        var gravity = Physics.Gravity;
        var go = new GameObject("Tracker");
        go.transform.Position = f.Player.transform.Position + new Vector3(0f, 1f, 4f);
        var tracker = go.AddComponent<TrackerObjects>();
        tracker.isAnvil = true;
        // The tracker's layer is a bit mask, so the player's layer number is shifted into place:
        // layer 3 would give 8.
        tracker.layer = 1 << f.PlayerObject!.layer;
        var starts = 0;
        EventManager.Instance!.StartListening(Events.OnInteractionStart, _ => starts++);

        f.Host.Host.RunFrames(5);

        Assert.True(starts > 0);
        Assert.Same(tracker, f.Movement.currentTrackerObject);
        Assert.Same(tracker, TrackerManager.Instance.currentTrackerObject);
        Assert.Equal(Movement.RotationState.MoveWithLookAtInteractionObject, f.Movement.m_PlayerRotationState);
        // Gravity is still whole after five frames and halved after another 1.2 seconds, which
        // shows that the change comes with a delay and not on contact.
        Assert.Equal(gravity, Physics.Gravity);
        f.Host.Host.RunSeconds(1.2f);
        Assert.Equal(0.5f * gravity.Y, Physics.Gravity.Y, 4);

        tracker.MarkEventDone();
        // The count is taken after the event is marked done. A further second without a new start
        // shows that the tracker has gone quiet, while gravity stays halved.
        var seen = starts;
        f.Host.Host.RunSeconds(1f);
        Assert.Equal(seen, starts);
        Assert.Equal(0.5f * gravity.Y, Physics.Gravity.Y, 4);
    }

    [Fact]
    public void SpikyBall_Thrown_HomesInOnThePlayer_AndReachingItEndsNothing()
    {
        using var f = new CombatFixture();
        GameController.Instance.m_Player = f.Player;
        var canvas = LevelHud.Build(LevelController.Instance!);
        var go = new GameObject("SpikyBall");
        go.transform.Position = f.Player.transform.Position + new Vector3(2f, 1f, 6f);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var ball = go.AddComponent<SpikyBall>();
        ball.velocityFactor = 4f;
        var reports = new List<bool>();
        ball.OnInteract += (_, ok) => reports.Add(ok);
        f.Host.Host.Step();

        ball.HandleAnimTrigger();
        var start = Vector3.Distance(go.transform.Position, f.Player.transform.Position);
        f.Host.Host.RunFrames(20);
        Assert.True(Vector3.Distance(go.transform.Position, f.Player.transform.Position) < start);
        // Coming within half a unit counts as reaching the player. The second that follows leaves
        // time for a report or a failed level to show, and neither may.
        Assert.True(f.RunUntil(() => Vector3.Distance(go.transform.Position, f.Player.transform.Position) < 0.5f, 3000));
        f.Host.Host.RunSeconds(1f);

        Assert.Empty(reports);
        Assert.NotEqual(CanvasType.GameOverFail, canvas.ActiveCanvas);
    }

    [Fact]
    public void Ship_RocksTheSameWhicheverSignItsVelocityHas()
    {
        using var f = new CombatFixture(withPlayer: false);
        Ship Make(float velocity, Ship.Direction start)
        {
            var go = new GameObject("Ship");
            var body = go.AddComponent<Rigidbody>();
            body.UseGravity = false;
            var ship = go.AddComponent<Ship>();
            ship.m_RB = body;
            ship.m_Velocity = velocity;
            ship.m_Direction = start;
            return ship;
        }

        // The ships differ in both the sign of the velocity and the starting direction, so the two
        // reversals cancel and the motion must match. A dot product near 1 means nearly equal
        // rotations, and the check against identity rules out two ships that never moved.
        var a = Make(30f, Ship.Direction.Left);
        var b = Make(-30f, Ship.Direction.Right);
        f.Host.Host.RunFrames(200);

        Assert.Equal(a.m_EulerAngleVelocity, b.m_EulerAngleVelocity);
        Assert.True(Quaternion.Dot(a.transform.Rotation, b.transform.Rotation) > 0.9999f);
        Assert.NotEqual(Quaternion.Identity, a.transform.Rotation);
    }

    [Fact]
    public void Spinner_TurnsByItsSpeedPerRealSecond_UnderSlowMotion_AndStopsWhenDisabled()
    {
        using var f = new CombatFixture(withPlayer: false);
        var spinner = new GameObject("Spinner").AddComponent<RotateTransform>();
        spinner.m_RotationSpeed = 30f;
        f.Host.Host.Step();
        // At a time scale of 0.2, a spinner driven by scaled time would turn only 6 degrees in the
        // second below; the expected 30 shows that it follows real time.
        Time.TimeScale = 0.2f;
        var before = Quat.ToEuler(spinner.transform.Rotation).Z;

        f.Host.Host.RunSeconds(1f);
        var turned = Ship.SignedAngle(before - Quat.ToEuler(spinner.transform.Rotation).Z);
        spinner.enabled = false;
        var stopped = spinner.transform.Rotation;
        f.Host.Host.RunSeconds(0.5f);

        Assert.Equal(30f, turned, 0);
        Assert.False(spinner.IsRotation);
        Assert.Equal(stopped, spinner.transform.Rotation);
    }
}
