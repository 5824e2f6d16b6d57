/*
 * Checks that a pool hands out, takes back, grows and drops its instances correctly, and tells
 * their components about it. Most tests create a host, call Setup for a pool named "Arrow" and
 * then spawn and despawn through the manager, the pool or the instance's own PoolItem. Probe
 * records the order of callbacks as text. Counter only counts them, for the test that measures
 * allocations. Count covers all live instances of a pool, AvailableCount those waiting to be
 * spawned.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pooling;
using Longshot.Tests;

namespace Longshot.Engine.Tests.Pooling;

public sealed class PoolManagerTests
{
    /// <summary>
    /// Writes down each callback together with whether the object was active at that moment, which
    /// lets a test check both the order and the state seen by the component.
    /// </summary>
    private sealed class Probe : Behaviour, IPoolItem
    {
        public List<string> Calls { get; } = new();

        public PoolItem? LastItem { get; private set; }

        public void OnSpawned(PoolItem item)
        {
            LastItem = item;
            Calls.Add($"spawned active={gameObject.activeInHierarchy}");
        }

        public void OnDespawned(PoolItem item) => Calls.Add($"despawned active={gameObject.activeInHierarchy}");

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");
    }

    /// <summary>
    /// Only raises integers, since the strings and list that Probe uses would themselves allocate
    /// and spoil the measurement.
    /// </summary>
    private sealed class Counter : Behaviour, IPoolItem
    {
        public int Spawned { get; private set; }

        public int Despawned { get; private set; }

        public void OnSpawned(PoolItem item) => Spawned++;

        public void OnDespawned(PoolItem item) => Despawned++;
    }

    /// <summary>An arrow-like object: a root with a probe and a child with another probe.</summary>
    private static readonly Template Arrow = new DelegateTemplate("Arrow", root =>
    {
        root.AddComponent<Probe>();
        // The child carries its own probe so that tests can tell whether callbacks reach
        // components below the root.
        var tip = new GameObject("Tip");
        tip.transform.SetParent(root.transform, false);
        tip.AddComponent<Probe>();
    });

    /// <summary>
    /// Needs a live TestHost, which the tests create first. The defaults give two instances, growth
    /// by one and, with max at 0, no upper limit.
    /// </summary>
    private static (PoolManager Manager, Pool Pool, Transform Parent) Setup(int initial = 2, int growBy = 1, int max = 0)
    {
        var pools = new GameObject("Pools").AddComponent<PoolManager>();
        var parent = new GameObject("Quiver").transform;
        var pool = pools.AddPool("Arrow", Arrow, initial, growBy, max, parent);
        return (pools, pool, parent);
    }

    [Fact]
    public void Spawn_WakesPlacesUnderDefaultParentThenCallsOnSpawnedOnEveryItem()
    {
        using var host = new TestHost();
        var (pools, pool, quiver) = Setup();
        host.Host.Step();
        Assert.Equal(2, pool.Count);

        var arrow = pools.Spawn("Arrow", new Vector3(1, 2, 3), Quat.Euler(0, 90, 0))!;

        Assert.True(arrow.activeInHierarchy);
        Assert.Same(quiver, arrow.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), arrow.transform.Position) < 1e-5f);
        var probes = arrow.GetComponentsInChildren<Probe>();
        Assert.Equal(2, probes.Length);
        foreach (var probe in probes)
        {
            // The exact list shows that the components are awake, enabled and active by the time
            // OnSpawned runs, and that each callback came once.
            Assert.Equal(new[] { "Awake", "OnEnable", "spawned active=True" }, probe.Calls);
            // The probe on the child must receive the root's PoolItem too, because the root is
            // what goes back to the pool.
            Assert.Same(arrow.GetComponent<PoolItem>(), probe.LastItem);
        }

        var elsewhere = new GameObject("Hand").transform;
        // A parent passed to Spawn takes precedence over the pool's default one.
        Assert.Same(elsewhere, pool.Spawn(Vector3.Zero, Quaternion.Identity, elsewhere)!.transform.parent);
    }

    [Fact]
    public void DespawnSelf_CallsOnDespawnedDeactivatesAndReusesTheInstance()
    {
        using var host = new TestHost();
        var (_, pool, _) = Setup(initial: 1);
        var arrow = pool.Spawn()!;
        var probe = arrow.GetComponent<Probe>()!;

        Assert.True(arrow.GetComponent<PoolItem>()!.DespawnSelf());

        // The callback has to run while the object is still active; deactivation follows it.
        Assert.Equal("despawned active=True", probe.Calls[^1]);
        Assert.False(arrow.activeSelf);
        Assert.False(arrow.activeInHierarchy);
        Assert.Equal(1, pool.AvailableCount);
        // The only instance is free again, so it must be reused; Count staying at 1 shows that
        // nothing was created.
        Assert.Same(arrow, pool.Spawn());
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void Despawn_Twice_IsReportedAndLeavesThePoolIntact()
    {
        using var host = new TestHost();
        var (pools, pool, _) = Setup(initial: 2);
        var arrow = pool.Spawn()!;
        var probe = arrow.GetComponent<Probe>()!;
        Assert.True(pools.Despawn(arrow));
        // Taken after the first, valid return, so the comparison below shows that the second
        // return sends no callback.
        var calls = probe.Calls.Count;

        // The first return went through the manager and this one goes through the item, so both
        // routes have to share the same record of what is already back.
        Assert.False(arrow.GetComponent<PoolItem>()!.DespawnSelf());

        Assert.Single(host.LogSink.Of(LogLevel.Error), m => m.Contains("returned twice", StringComparison.Ordinal));
        Assert.Equal(calls, probe.Calls.Count);
        Assert.Equal(2, pool.AvailableCount);
        // A corrupted free list would hand out the same instance twice.
        Assert.NotSame(pool.Spawn(), pool.Spawn());
        Assert.Equal(2, pool.Count);
    }

    [Theory]
    [InlineData(2, 1, 0, 5, 5, 0)] // grows one at a time, no limit
    [InlineData(2, 3, 0, 3, 5, 0)] // one growth step of three
    [InlineData(1, 3, 4, 6, 4, 2)] // growth stops at the hard limit; the rest fail
    [InlineData(0, 0, 0, 2, 2, 0)] // a growth of 0 still adds one
    public void Spawn_WhenEmpty_GrowsUpToTheLimit(int initial, int growBy, int max, int spawns, int expectedCount, int expectedFailures)
    {
        using var host = new TestHost();
        var (_, pool, _) = Setup(initial, growBy, max);
        var failures = 0;
        for (var i = 0; i < spawns; i++)
        {
            failures += pool.Spawn() is null ? 1 : 0;
        }

        Assert.Equal(expectedCount, pool.Count);
        Assert.Equal(expectedFailures, failures);
        // Each failed spawn must log its own error, so the number of messages equals the number of
        // nulls.
        Assert.Equal(expectedFailures, host.LogSink.Of(LogLevel.Error).Count(m => m.Contains("maximum", StringComparison.Ordinal)));
    }

    [Fact]
    public void GetPool_MissingName_LogsClearErrorAndReturnsNull()
    {
        using var host = new TestHost();
        var (pools, _, _) = Setup();

        Assert.Null(pools.GetPool("Bomb"));
        Assert.Null(pools.Spawn("Bomb", Vector3.Zero, Quaternion.Identity));

        // The message has to name the missing pool as well as the one that does exist, so that a
        // misspelt name is easy to spot.
        var error = host.LogSink.Of(LogLevel.Error).First();
        Assert.Contains("\"Bomb\"", error, StringComparison.Ordinal);
        Assert.Contains("Arrow", error, StringComparison.Ordinal);
    }

    [Fact]
    public void InstanceDestroyedElsewhere_IsDroppedFromThePool()
    {
        using var host = new TestHost();
        var (_, pool, _) = Setup(initial: 2);
        var wall = new GameObject("Wall");
        var arrow = pool.Spawn()!;
        // The arrow leaves the pool's parent here, so the pool has to notice its destruction
        // without help from its own hierarchy.
        arrow.transform.SetParent(wall.transform);

        EngineObject.Destroy(wall); // takes the pinned arrow with it at the end of the frame
        host.Host.Step();

        // The destroyed arrow no longer counts, and returning it is refused; otherwise the pool
        // could later hand out a dead object.
        Assert.Equal(1, pool.Count);
        Assert.False(pool.Despawn(arrow));
        Assert.NotNull(pool.Spawn());
        // The first spawn takes the instance that was left, and this one makes the pool grow by
        // one, back to 2.
        Assert.NotNull(pool.Spawn());
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void Settings_AreHandedToPoolsAndNewInstancesAnnounced()
    {
        using var host = new TestHost();
        var pools = new GameObject("Pools").AddComponent<PoolManager>();
        pools._ShouldUseInventoryForModel = true;
        var pool = pools.AddPool("Arrow", Arrow, initialSize: 1);
        var created = new List<GameObject>();
        // Subscribed after AddPool with an initial size of 1, yet the first instance is expected
        // in the list, so it must not be announced before AddPool returns.
        pool.InstanceCreated += (p, go) => created.Add(go);
        Assert.True(pool.ShouldUseInventoryForModel);

        var first = pool.Spawn()!;
        var second = pool.Spawn()!;
        pool.Despawn(first);
        // Reuses the first instance, so it must not raise InstanceCreated a third time.
        pool.Spawn();

        Assert.Equal(new[] { first, second }, created);
        // Changed after the pool was made: the pool has to follow the manager's current value, not
        // keep the one it started with.
        pools._ShouldUseInventoryForModel = false;
        Assert.False(pool.ShouldUseInventoryForModel);
    }

    [Fact]
    public void SteadyState_SpawnAndDespawn_AllocateNothing()
    {
        using var host = new TestHost();
        var pool = new GameObject("Pools").AddComponent<PoolManager>().AddPool("Counted", new DelegateTemplate("Counted", root =>
        {
            root.AddComponent<Counter>();
            new GameObject("Child").transform.SetParent(root.transform, false);
            root.transform.GetChild(0).gameObject.AddComponent<Counter>();
        }), initialSize: 3, defaultParent: new GameObject("Parent").transform);
        var out1 = new GameObject[3];
        for (var round = 0; round < 3; round++)
        {
            // These rounds run unmeasured, so instances are created and first-use costs are paid
            // before counting starts.
            Cycle(pool, out1, round);
        }

        var rounds = 3;
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // The counter advances inside the measured delegate, so the totals checked below
                // hold however often the delegate is run.
                Cycle(pool, out1, rounds++);
            }
        }));
        // All three instances are used once in each round, so their counters must equal the number
        // of rounds.
        Assert.Equal(rounds, out1[0].GetComponent<Counter>()!.Despawned);
        // The instance has been despawned by now, so the search must include inactive objects.
        Assert.Equal(rounds, out1[2].GetComponentInChildren<Counter>(true)!.Spawned);

        static void Cycle(Pool pool, GameObject[] spawned, int round)
        {
            // All three are taken before any goes back; returning each at once could reuse a
            // single instance and leave the others untested.
            for (var i = 0; i < spawned.Length; i++)
            {
                spawned[i] = pool.Spawn(new Vector3(round, i, 0), Quaternion.Identity)!;
            }

            for (var i = 0; i < spawned.Length; i++)
            {
                pool.Despawn(spawned[i]);
            }
        }
    }
}
