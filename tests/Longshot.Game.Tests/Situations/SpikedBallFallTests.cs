using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Autoplay;
using Longshot.Game.Content;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>The spiked ball over the lovers' glass pane, shot through the scripted finger in its kind's own level.</summary>
public sealed class SpikedBallFallTests
{
    /// <summary>
    /// Struck by the arrow, the ball drops and falls on away from the archer's view: it is never flung up and never
    /// comes nearer the camera on its way down, and the level is won.
    /// </summary>
    [Fact]
    public void SpikedBall_ShotByTheFinger_DropsAwayFromTheView()
    {
        using var t = new GameTestHost(GameOptions.Default with { Ads = AdsMode.Instant, LevelList = "kinds" });
        var index = LevelLibrary.LoadList(ContentPaths.Root, "kinds").Levels.FindIndex(l => l.Name == $"K{(int)K.ReuniteLovers4:00}") + 1;
        var player = new Autoplayer(t.Context, t.Host.Finger, AutoplayMode.Win);
        var run = new LevelRun(t.Context, index, index, player);
        t.Host.FrameEnded += player.Tick;
        t.Host.FrameEnded += run.Tick;
        var fall = new List<(Vector3 Ball, Vector3 Camera)>();
        t.Host.FrameEnded += () =>
        {
            // From the frame it comes loose until it is down near the ground.
            if (GameObject.FindObjectOfType<SpikeBallInteractable>() is { } ball && ball.GetComponent<Rigidbody>() is { IsKinematic: false }
                && Camera.Main is { } camera && (fall.Count == 0 || fall[^1].Ball.Y > 0.5f))
            {
                fall.Add((ball.transform.Position, camera.transform.Position));
            }
        };
        run.Begin();
        GameApp.Boot(t.Context);

        t.Host.Run();

        Assert.Empty(t.Errors);
        Assert.Equal("won", Assert.Single(run.Results).Result);
        Assert.True(fall.Count > 10, "the ball was shot loose");
        static float Level(Vector3 ball, Vector3 camera) => new Vector2(ball.X - camera.X, ball.Z - camera.Z).Length();
        var (start, view) = fall[0];
        var nearest = fall.Min(p => Level(p.Ball, p.Camera));
        var highest = fall.Max(p => p.Ball.Y);
        var (end, lastView) = fall[^1];
        Assert.True(highest < start.Y + 0.3f, $"flung up from {start.Y} to {highest}");
        Assert.True(nearest > Level(start, view) - 0.05f, $"came at the view: {nearest} from {Level(start, view)}");
        Assert.True(Level(end, lastView) > Level(start, view) + 0.3f, $"fell away: {Level(end, lastView)} from {Level(start, view)}");
    }
}
