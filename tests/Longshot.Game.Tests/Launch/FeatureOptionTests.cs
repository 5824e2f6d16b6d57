/*
 * Follows feature names from the command line into the running game. The parser collects them in a
 * set, GameOptions.Features carries the set into a host, and the flags of ABTestManager show the
 * result. The saga map tests skip the parser: they put the flag's name into the options
 * themselves, then drive a LevelFlowFixture from one level to the next, with the map scene
 * registered and without it.
 */
using Quarn.Tech;

namespace Longshot.Game.Tests.Launch;

public sealed class FeatureOptionTests
{
    [Fact]
    public void Feature_Repeatable_SwitchesOnExactlyTheNamedConstantFlags()
    {
        // IsSagaMapABOn is given twice on purpose: a repeat is no error and counts once, so three
        // options give two names. They are sorted before comparing because a set promises no
        // order.
        var (options, error) = LaunchOptionsParser.Parse(["--feature", "IsUnlockSkinFeatureOn", "--feature", "IsSagaMapABOn", "--feature", "IsSagaMapABOn"]);
        Assert.Null(error);
        Assert.Equal(["IsSagaMapABOn", "IsUnlockSkinFeatureOn"], options!.Features.Order());

        // This host is disposed before the next is built, as both are read through the one static
        // QuarnSDK.Instance.
        using (new GameTestHost(new GameOptions { Features = options.Features }))
        {
            var ab = QuarnSDK.Instance.ABTestManager;
            Assert.True(ab.IsUnlockSkinFeatureOn);
            Assert.True(ab.IsSagaMapABOn);
            Assert.False(ab.IsNoInternetFeatureOn);
            Assert.False(ab.IsMidLevel30sAdsOn);
        }

        using (new GameTestHost())
        {
            var ab = QuarnSDK.Instance.ABTestManager;
            Assert.Empty(LaunchOptionsParser.Parse([]).Options!.Features);
            // All eight names that the option accepts must be off under default options, which
            // also shows that the two switched on above did not carry over.
            Assert.False(ab.IsSpeedIncrease5ABOn || ab.IsSpeedIncrease10ABOn || ab.IsSpeedDecrease5ABOn || ab.IsSagaMapABOn
                || ab.IsMidLevel30sAdsOn || ab.IsMidLevel25sAdsOn || ab.IsNoInternetFeatureOn || ab.IsUnlockSkinFeatureOn);
        }
    }

    /// <summary>
    /// The rows cover a missing name, a shortened one, one outside the list and one in the wrong
    /// case, so matching is exact and case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("--feature", "--feature: expected a feature name after it")]
    [InlineData("--feature UnlockSkin", "--feature: expected one of IsSpeedIncrease5ABOn, IsSpeedIncrease10ABOn, IsSpeedDecrease5ABOn, IsSagaMapABOn, IsMidLevel30sAdsOn, IsMidLevel25sAdsOn, IsNoInternetFeatureOn, IsUnlockSkinFeatureOn, got \"UnlockSkin\"")]
    [InlineData("--feature IsNewEnemiesABOn", "--feature: expected one of")]
    [InlineData("--feature isunlockskinfeatureon", "--feature: expected one of")]
    public void Feature_UnknownOrMissingName_IsRefusedWithTheNamesItTakes(string line, string message)
    {
        var (options, error) = LaunchOptionsParser.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.StartsWith(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void SagaMapSwitchedOn_AWonLevelGoesThroughTheMapAndItsPlayButtonToTheNextLevel()
    {
        var options = GameOptions.Default with { Features = new HashSet<string> { nameof(ABTestManager.IsSagaMapABOn) } };
        using var f = new Level.LevelFlowFixture(options: options);

        f.Controller.LoadSceneAfter(0f);
        // The delay is zero, but the scene still changes only as frames run. RunUntil returns
        // false when its 300 frames are used up, hence the assert.
        Assert.True(f.T.Host.RunUntil(() => f.T.ActiveSceneName == Longshot.Game.Scenes.SagaMapScene.Name, 300));
        var display = Longshot.Engine.Core.GameObject.FindObjectOfType<SagaDisplayManager>()!;
        // The play button is pressed only after the map display reports IsHandled.
        Assert.True(f.T.Host.RunUntil(() => display.IsHandled, 600));

        Longshot.Engine.Core.GameObject.FindObjectOfType<SagaMapCanvas>()!.HandlePlayBtnClick();
        Assert.True(f.T.Host.RunUntil(() => f.T.ActiveSceneName == Longshot.Game.Scenes.LevelScene.Name, 300));
    }

    [Fact]
    public void SagaMapSwitchedOn_WithoutAMapScene_TheNextLevelStillLoads()
    {
        var options = GameOptions.Default with { Features = new HashSet<string> { nameof(ABTestManager.IsSagaMapABOn) } };
        using var f = new Level.LevelFlowFixture(options: options);
        // Has to happen before LoadSceneAfter, so that the map is already gone when the controller
        // picks the next scene.
        f.T.Context.Scenes.Unregister(Longshot.Game.Scenes.SagaMapScene.BuildIndex);
        var scene = f.T.Context.Scenes.ActiveScene;

        f.Controller.LoadSceneAfter(0f);
        f.RunGameSeconds(0.1f);

        // Compared by reference, since a newly loaded level scene can have the same name as the
        // old one.
        Assert.NotSame(scene, f.T.Context.Scenes.ActiveScene);
        Assert.Contains(f.T.Warnings, w => w.Contains("saga map", StringComparison.Ordinal));
    }
}
