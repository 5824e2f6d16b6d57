using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Autoplay;
using Longshot.Game.Content;
using Longshot.Game.Tests.PlayerTests;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>The spiked ball swinging between the lovers, and the autoplayer's aim at it.</summary>
public sealed class PendulumAimTests
{
    /// <summary>Where the swing says the ball will be is where it swings to, through the turn at either end.</summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    [InlineData(1.3f)]
    public void Predict_OnTheRealTemplate_IsWhereTheBallSwingsTo(float seconds)
    {
        using var f = new CombatFixture(withPlayer: false);
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var root = catalogue.GetPrefabForInteractable(K.ReuniteLovers5)!.Instantiate(new Vector3(0f, 0f, 8f), Quat.Euler(0f, 180f, 0f));
        var ball = root.GetComponentInChildren<SpikeBallInteractable>()!;
        var swing = ball.GetComponentInParent<SwingingPendulum>()!;
        f.Host.Host.RunFrames(17);
        var now = ball.transform.Position;

        var predicted = swing.Predict(now, seconds);
        f.Host.Host.RunFrames((int)MathF.Round(seconds * 60f));

        var actual = ball.transform.Position;
        Assert.True(Vector3.Distance(now, actual) > 0.05f, "the ball moved");
        Assert.True(Vector3.Distance(predicted, actual) < 0.03f, $"predicted {predicted}, swung to {actual}");
    }

    /// <summary>Aimed along the swing, the autoplayer breaks the swinging ball with its first arrow.</summary>
    [Fact]
    public void Autoplayer_SwingingBall_BreaksItWithTheFirstArrow()
    {
        var played = KindLevelTests.Play(K.ReuniteLovers5, AutoplayMode.Win);

        Assert.Equal("won", played.Result);
        Assert.Equal(1, played.Shots);
    }
}
