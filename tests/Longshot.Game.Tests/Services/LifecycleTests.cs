/*
 * Checks two components that switch scene objects on or off, one by A/B cohort when it is enabled
 * and one by the current world when it starts. The tests differ in when the configs must be filled
 * in, because the two components read them at different moments.
 */
using Longshot.Engine.Core;
using static ABTestManager;

namespace Longshot.Game.Tests.Services;

public sealed class LifecycleTests
{
    [Fact]
    public void ABTestBasedLifecycle_OnEnable_ShowsOnlyTheCurrentCohortsObjects()
    {
        using var t = new GameTestHost();
        var control = new GameObject("control");
        var zoning = new GameObject("zoning");
        zoning.SetActive(false);

        var go = new GameObject("switch");
        // Kept inactive while the configs are added; on an active object OnEnable would run inside
        // AddComponent and find an empty list.
        go.SetActive(false);
        var lifecycle = go.AddComponent<ABTestBasedLifecycle>();
        lifecycle.Configs.Add(new ABTestBasedLifecycle.Config { Cohort = Cohort.Control, Target = control });
        lifecycle.Configs.Add(new ABTestBasedLifecycle.Config { Cohort = Cohort.ZoningWithBonus, Target = zoning });
        go.SetActive(true);

        // No treatment was set, so the cohort is ZoningWithBonus. Both objects began in the
        // opposite state, so each must have been switched.
        Assert.False(control.activeSelf);
        Assert.True(zoning.activeSelf);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void WorldBasedLifecycle_OnStart_EnablesThenDisablesThisWorldsObjectsOnly(bool useWorldSystem, bool sharedActive, bool otherActive)
    {
        using var t = new GameTestHost();
        var gm = t.UseGameManager();
        gm.CurrentWorld = GameConstant.WorldTypes.World2;
        gm.GameConstant = new GameConstant { UseWorldSystem = useWorldSystem };
        var shared = new GameObject("shared");
        var other = new GameObject("other");

        var lifecycle = new GameObject("switch").AddComponent<WorldBasedLifecycle>();
        lifecycle.EnableConfigs.Add(new WorldBasedLifecycle.Config { World = GameConstant.WorldTypes.World2, Target = shared });
        // The same object is in both lists and ends inactive only if disabling runs after
        // enabling. With the world system off, neither list is applied and it stays active.
        lifecycle.DisableConfigs.Add(new WorldBasedLifecycle.Config { World = GameConstant.WorldTypes.World2, Target = shared });
        lifecycle.DisableConfigs.Add(new WorldBasedLifecycle.Config { World = GameConstant.WorldTypes.World3, Target = other });
        // Start waits for the first frame, so configs added after AddComponent are still seen.
        t.Host.Step();

        Assert.Equal(sharedActive, shared.activeSelf);
        Assert.Equal(otherActive, other.activeSelf);
    }
}
