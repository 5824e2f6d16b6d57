/*
 * Runs the game's start-up and checks the loading bar, the services left running in the level
 * scene, and the A/B treatments after remote values and overrides are applied. Remote values are
 * written as a file into the data directory through prepareDataDir, and overrides and the
 * publisher's delay come in through GameOptions, so both are settled before the boot begins.
 * Results are read from QuarnSDK.Instance and from the logs and analytics that the host keeps.
 */
using System.Text.Json;
using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Scenes;
using Longshot.Game.Sdk;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class GameInitProductionTests
{
    [Fact]
    public void Boot_PublisherReady_LoadsTheLevelSceneWithTheBarAtLeast08FromTheLoadOn()
    {
        // The delay keeps the boot scene waiting long enough to watch the bar before the load
        // starts.
        using var t = new GameTestHost(new GameOptions { PublisherReadyDelay = 1f });
        GameApp.Boot(t.Context);
        var init = GameObject.FindObjectOfType<GameInitProduction>()!;
        var registry = QuarnSDK.Instance;

        t.Host.RunFrames(30);
        // The publisher is not ready yet, so the bar must be moving but still well below 0.8,
        // where it stops when readiness never comes.
        Assert.InRange(init.BarFill, 0.3f, 0.5f);
        Assert.True(t.Host.RunUntil(() => init.IsLoading, 300));
        // Starts with the value from the very frame in which loading began, so the range check
        // below covers that frame too.
        var fills = new List<float> { init.BarFill };
        while (EngineObject.Exists(init))
        {
            t.Host.Step();
            // The step may have ended the boot scene and destroyed init, so it is checked again
            // before its bar is read. The loop ends by the same test.
            if (EngineObject.Exists(init))
            {
                fills.Add(init.BarFill);
            }
        }

        Assert.All(fills, f => Assert.InRange(f, 0.8f, 1f));
        Assert.Equal(LevelScene.Name, t.ActiveSceneName);
        Assert.Contains("Scene loaded: ArtScene2", t.LogSink.Of(LogLevel.Info));
        Assert.NotNull(EventManager.Instance);
        Assert.NotNull(EventDelegateManager.Instance);
        // The registry made at boot must live on through the scene change as the same object, not
        // be replaced by a new one.
        Assert.Same(registry, QuarnSDK.Instance);
        Assert.NotNull(GameObject.FindObjectOfType<GameSDKInitialize>());
        // Exactly one activation shows that entering the level scene did not activate the social
        // service again.
        Assert.Equal(1, ((LocalSocialSdk)t.Context.GetService<ISocialSdk>()!).Activations);
        Assert.True(t.Analytics.IsInitialized);
        Assert.True(t.Context.GetService<IAdsProvider>()!.IsBannerLoaded);
        Assert.Empty(t.Warnings);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Boot_ByDefault_WaitsForNothingButTheLoad()
    {
        using var t = new GameTestHost();
        GameApp.Boot(t.Context);

        // Ready on the first frame, then the few frames of the asynchronous load.
        Assert.True(t.Host.RunUntil(() => t.ActiveSceneName == LevelScene.Name, 8));
    }

    [Fact]
    public void Boot_PublisherNeverReady_StaysOnTheBootSceneWithTheBarAt08()
    {
        // A million seconds is more than eleven days, so the four seconds run below never reach
        // it.
        using var t = new GameTestHost(new GameOptions { PublisherReadyDelay = 1e6f });
        GameApp.Boot(t.Context);

        t.Host.RunSeconds(4f);

        Assert.Equal(BootScene.Name, t.ActiveSceneName);
        Assert.Equal(0.8f, GameObject.FindObjectOfType<GameInitProduction>()!.BarFill, 5);
    }

    [Fact]
    public void Boot_FixesTheTreatmentsAndRegistersTheRemoteInterstitialValues()
    {
        using var t = new GameTestHost(prepareDataDir: dir =>
            File.WriteAllText(Path.Combine(dir, "remote-config.json"), """{"InterstitialsTimer": 45, "InterstitialsLevels": 6}"""));

        Assert.True(t.BootToLevel());

        var ab = QuarnSDK.Instance.ABTestManager;
        var ads = QuarnSDK.Instance.AdsManager;
        Assert.True(ab.IsMultiplierABOn);
        Assert.False(ab.IsNewWeaponsABOn);
        Assert.True(ab.IsTapToStartABOn);
        Assert.Equal(ABTestManager._4Treatments.T2, ab.InterstitialsSetup);
        Assert.Equal(ABTestManager._6Treatments.T5, ab.NewAdditionsV1);
        Assert.Equal(ABTestManager._6Treatments.C, ab.MidLevelAirPlain);
        Assert.Equal((45, 6), (ab.ABcooldown, ab.ABlevel));
        // The remote values must also be handed on to the ads manager, not just be held by the A/B
        // manager.
        Assert.Equal((45, 6), (ads.InterstitialMinimumInterval, ads.InterstitialMinimumLevel));
        Assert.Equal(ABTestManager._6Treatments.C, ads.InterstitialStrategy);
        // The dimension is the test's name with its treatment appended: "MidLevelAirPlain" and
        // "C".
        Assert.Equal("MidLevelAirPlainC", t.Analytics.CustomDimension01);
    }

    [Theory]
    [InlineData("""{"InterstitialsTimer": 0, "InterstitialsLevels": -3}""", 2)]
    [InlineData("""{"InterstitialsTimer": -2147483648, "InterstitialsLevels": 4}""", 1)]
    public void Boot_RemoteValuesOfZeroOrBelow_TakeTheDefaultsWithAWarningEach(string remote, int warnings)
    {
        using var t = new GameTestHost(prepareDataDir: dir => File.WriteAllText(Path.Combine(dir, "remote-config.json"), remote));

        Assert.True(t.BootToLevel());

        var ab = QuarnSDK.Instance.ABTestManager;
        Assert.Equal(20, ab.ABcooldown);
        // Both rows have a bad timer, so the cooldown is 20 in each. Two warnings mean the level
        // value was bad too and becomes 3; with one warning the given 4 is kept.
        Assert.Equal(warnings == 2 ? 3 : 4, ab.ABlevel);
        Assert.Equal(warnings, t.Warnings.Count(w => w.Contains("expected 1 or more, so the default", StringComparison.Ordinal)));
    }

    [Fact]
    public void Boot_RunOverrides_ApplyOverTheFixedTreatmentsAndAreNotStored()
    {
        // Index 0 switches off the multiplier and tap-to-start, which are on without an override,
        // and index 3 selects T3. Both results differ from the fixed treatments, so an ignored
        // override would show.
        using var t = new GameTestHost(new GameOptions
        {
            ABOverrides = [new ABOverride("WeaponsNMultipliers", 0), new ABOverride("MidLevelAirPlain", 3)],
        });

        Assert.True(t.BootToLevel());

        var ab = QuarnSDK.Instance.ABTestManager;
        Assert.False(ab.IsTapToStartABOn);
        Assert.False(ab.IsMultiplierABOn);
        Assert.Equal(ABTestManager._6Treatments.T3, QuarnSDK.Instance.AdsManager.InterstitialStrategy);
        Assert.Equal("MidLevelAirPlainT3", t.Analytics.CustomDimension01);
        // Writes out whatever is held in memory, so that a value set during boot but not yet saved
        // would also turn up in the file.
        PlayerPrefs.Save();
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(t.DataDir, "prefs.json")));
        foreach (var section in new[] { "int", "float", "text" })
        {
            // All three sections must be empty, so neither the overrides nor anything else from
            // the boot was stored.
            Assert.Empty(stored.RootElement.GetProperty(section).EnumerateObject());
        }
    }
}
