using Longshot.Game.Scenes;
using Longshot.Tests;

namespace Longshot.Game.Tests.Performance;

public sealed class LevelSceneAllocationTests
{
    [Fact]
    public void LevelScene_SteadyFrames_AllocateNothing()
    {
        using var t = new GameTestHost();
        Assert.True(t.BootToLevel());
        Assert.Equal(LevelScene.Name, t.ActiveSceneName);

        // Warm up: first frames fill pools, caches and lazily built meshes.
        t.Host.RunFrames(120);
        var allocated = Allocations.Quietest(() => t.Host.RunFrames(150));

        Assert.Equal(0, allocated);
    }
}
