/*
 * Checks how the three singleton bases find their instance and what a scene reload does to it.
 * Three private components stand for one base each. The two scene-bound ones must be replaced by
 * the reloaded scene's objects, while the persistent one outlives the reload and its newly built
 * copy goes away.
 */
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class SceneService : SingletonMB<SceneService>
    {
    }

    private sealed class SerializedService : SerializedSingletonMB<SerializedService>
    {
    }

    private sealed class PersistentService : SingletonInstance<PersistentService>
    {
    }

    /// <summary>
    /// Runs on each load of the scene, so a reload builds a second PersistentService beside the
    /// surviving one.
    /// </summary>
    private static void BuildServices(Scene _)
    {
        new GameObject("SceneService").AddComponent<SceneService>();
        new GameObject("SerializedService").AddComponent<SerializedService>();
        new GameObject("PersistentService").AddComponent<PersistentService>();
    }

    [Fact]
    public void SceneReload_SceneSingletonsAreTheNewOnes_PersistentOneIsKeptAndItsCopyDestroyed()
    {
        using var t = new GameTestHost();
        t.Load(BuildServices);
        var scene1 = SceneService.Instance;
        var serialized1 = SerializedService.Instance;
        var persistent = PersistentService.Instance;

        t.Context.Scenes.LoadSceneImmediate(10);
        // Taken before the next step, while the surplus copy can still be found. After the step
        // only the first one may be alive.
        var copies = GameObject.FindObjectsOfType<PersistentService>();
        t.Host.Step();

        Assert.NotNull(scene1);
        Assert.False(scene1!.IsAlive);
        Assert.NotNull(SceneService.Instance);
        Assert.NotSame(scene1, SceneService.Instance);
        Assert.NotNull(serialized1);
        Assert.False(serialized1!.IsAlive);
        // Reading Instance again must look past the destroyed object instead of returning a stale
        // reference.
        Assert.NotSame(serialized1, SerializedService.Instance);
        Assert.True(SerializedService.Instance!.IsAlive);
        Assert.Same(persistent, PersistentService.Instance);
        Assert.True(persistent.IsAlive);
        Assert.Equal(2, copies.Length);
        Assert.All(copies, c => Assert.Equal(ReferenceEquals(c, persistent), c.gameObject.IsAlive));
    }

    [Fact]
    public void PersistentInstance_NoneInScene_CreatesOneObjectNamedAfterTheType()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));

        var first = PersistentService.Instance;
        var second = PersistentService.Instance;

        Assert.Same(first, second);
        Assert.Equal("PersistentService", first.gameObject.name);
        Assert.Single(GameObject.FindObjectsOfType<PersistentService>());
    }

    [Fact]
    public void SceneInstance_NoneOrTwoInScene_NullOrTheFirstWithAWarning()
    {
        using var t = new GameTestHost();
        t.Load(_ => new GameObject("empty"));
        // Unlike the persistent base, a scene singleton is not created on demand: the read gives
        // null and leaves no object behind.
        Assert.Null(SceneService.Instance);
        Assert.Empty(GameObject.FindObjectsOfType<SceneService>());

        var first = new GameObject("one").AddComponent<SceneService>();
        new GameObject("two").AddComponent<SceneService>();

        // Two candidates are no error: the one added first is returned, and the read logs a
        // warning that names the type.
        Assert.Same(first, SceneService.Instance);
        Assert.Contains("There is more than one manager of this type in this scene : SceneService", t.Warnings);
    }
}
