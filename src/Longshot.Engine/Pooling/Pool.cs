using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Pooling;

/// <summary>
/// A named pool of instances of one template, owned by a <see cref="PoolManager"/>. Instances are
/// built inactive under the pool's own inactive container, so their Awake runs on first spawn.
/// </summary>
/// <remarks>
/// When no instance is free the pool grows by <see cref="GrowBy"/> up to <see cref="MaxSize"/>
/// (0: no limit); at the limit a spawn logs an error and returns null. Once the pool has grown to
/// what a level needs, spawning and returning allocate nothing.
/// </remarks>
public sealed class Pool
{
    private readonly List<GameObject> _free = new();
    private readonly List<PoolItem> _all = new();
    private readonly List<IPoolItem> _callbacks = new();
    private GameObject? _container;
    private bool _initialized;
    private bool _closed;

    internal Pool(PoolManager manager, string name, Template template)
    {
        Manager = manager;
        Name = name;
        Template = template;
    }

    /// <summary>The pool's name, unique on its manager.</summary>
    public string Name { get; }

    /// <summary>What each instance is built from.</summary>
    public Template Template { get; }

    /// <summary>The component that owns this pool.</summary>
    public PoolManager Manager { get; }

    /// <summary>Instances built when the pool is first used.</summary>
    public int InitialSize { get; set; }

    /// <summary>Instances added when a spawn finds none free (at least 1 is added).</summary>
    public int GrowBy { get; set; } = 1;

    /// <summary>Most instances the pool will ever hold; 0 means no limit.</summary>
    public int MaxSize { get; set; }

    /// <summary>Where spawned instances are parented when the caller gives no parent; null puts them at the scene root.</summary>
    public Transform? DefaultParent { get; set; }

    /// <summary>
    /// The game's setting to dress new instances with the player's equipped model; copied from the
    /// manager. The pool only carries it: see <see cref="InstanceCreated"/>.
    /// </summary>
    public bool ShouldUseInventoryForModel { get; set; }

    /// <summary>Raised once for each instance the pool builds, before it is first spawned (still inactive).</summary>
    public event Action<Pool, GameObject>? InstanceCreated;

    /// <summary>Live instances, out or in.</summary>
    public int Count => _all.Count;

    /// <summary>Instances ready to spawn without growing.</summary>
    public int AvailableCount => _free.Count;

    /// <summary>Instances currently out of the pool.</summary>
    public int SpawnedCount => _all.Count - _free.Count;

    /// <summary>Builds the initial instances if that has not happened yet (the manager does this at Start).</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        Grow(InitialSize);
    }

    /// <summary>Takes an instance under <see cref="DefaultParent"/>, keeping the local pose it had when returned.</summary>
    public GameObject? Spawn() => SpawnCore(null, null, null);

    /// <summary>
    /// Takes an instance, parents it under <paramref name="parent"/> (or <see cref="DefaultParent"/>),
    /// places it at the world pose, activates it and calls <see cref="IPoolItem.OnSpawned"/> on its
    /// pool-item components. Returns null, with a logged error, when the pool is at its limit.
    /// </summary>
    public GameObject? Spawn(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SpawnCore(position, rotation, parent);

    /// <summary>
    /// Returns a spawned instance: calls <see cref="IPoolItem.OnDespawned"/>, deactivates it and parks
    /// it in the pool (local pose kept). Returning an instance that is not out of this pool is
    /// logged and ignored.
    /// </summary>
    /// <returns>True when the instance went back to the pool.</returns>
    public bool Despawn(GameObject instance)
    {
        if (!EngineObject.Exists(instance))
        {
            Log.Error($"Pool \"{Name}\": cannot return a destroyed object.");
            return false;
        }

        var item = instance.GetComponent<PoolItem>();
        if (item is null || item.Pool != this)
        {
            Log.Error($"Pool \"{Name}\": {instance.name} does not belong to this pool.");
            return false;
        }

        if (!item.IsSpawned)
        {
            Log.Error($"Pool \"{Name}\": {instance.name} was returned twice; the second return is ignored.");
            return false;
        }

        item.IsSpawned = false;
        CollectCallbacks(instance);
        for (var i = 0; i < _callbacks.Count; i++)
        {
            try
            {
                _callbacks[i].OnDespawned(item);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        _callbacks.Clear();
        if (!instance.IsAlive)
        {
            // A callback destroyed it; Forget has dropped it already.
            return true;
        }

        if (_closed)
        {
            // The pool's container went with its manager: nothing to park in.
            EngineObject.Destroy(instance);
            return true;
        }

        instance.SetActive(false);
        if (EngineObject.Exists(_container))
        {
            instance.transform.SetParent(_container!.transform, false);
        }

        _free.Add(instance);
        return true;
    }

    /// <summary>Returns every spawned instance.</summary>
    public void DespawnAll()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (i < _all.Count && _all[i].IsSpawned)
            {
                Despawn(_all[i].gameObject);
            }
        }
    }

    /// <summary>True when <paramref name="instance"/> came from this pool and is out of it.</summary>
    public bool IsSpawned(GameObject instance)
    {
        var item = EngineObject.Exists(instance) ? instance.GetComponent<PoolItem>() : null;
        return item is not null && item.Pool == this && item.IsSpawned;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Pool {Name} ({SpawnedCount}/{Count} out)";

    /// <summary>The manager is gone: later spawns fail and returned instances are destroyed.</summary>
    internal void Close()
    {
        _closed = true;
        _free.Clear();
    }

    internal void Forget(PoolItem item)
    {
        _all.Remove(item);
        _free.Remove(item.gameObject);
    }

    private GameObject? SpawnCore(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (_closed)
        {
            Log.Error($"Pool \"{Name}\" belongs to a destroyed {nameof(PoolManager)}; nothing spawned.");
            return null;
        }

        Initialize();
        var instance = TakeFree();
        if (instance is null)
        {
            var room = MaxSize > 0 ? MaxSize - _all.Count : int.MaxValue;
            if (room <= 0)
            {
                Log.Error($"Pool \"{Name}\" is at its maximum of {MaxSize} instances, all in use; nothing spawned.");
                return null;
            }

            Grow(Math.Min(Math.Max(1, GrowBy), room));
            instance = TakeFree();
            if (instance is null)
            {
                return null;
            }
        }

        var t = instance.transform;
        var target = parent ?? DefaultParent;
        t.SetParent(EngineObject.Exists(target) ? target : null, false);
        if (position.HasValue)
        {
            t.SetPositionAndRotation(position.Value, rotation!.Value);
        }

        var item = instance.GetComponent<PoolItem>()!;
        item.IsSpawned = true;
        instance.SetActive(true);
        CollectCallbacks(instance);
        for (var i = 0; i < _callbacks.Count; i++)
        {
            try
            {
                _callbacks[i].OnSpawned(item);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        _callbacks.Clear();
        return instance;
    }

    private GameObject? TakeFree()
    {
        while (_free.Count > 0)
        {
            var last = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            if (last.IsAlive)
            {
                return last;
            }

            // Destroyed while parked before it ever woke: drop it.
            for (var i = _all.Count - 1; i >= 0; i--)
            {
                if (_all[i].gameObject == last)
                {
                    _all.RemoveAt(i);
                }
            }
        }

        return null;
    }

    private void Grow(int count)
    {
        if (count <= 0)
        {
            return;
        }

        if (!EngineObject.Exists(_container))
        {
            // An inactive parent keeps new instances asleep until they are spawned.
            _container = new GameObject($"{Name} (pool)");
            _container.SetActive(false);
            _container.transform.SetParent(Manager.transform, false);
        }

        for (var i = 0; i < count && (MaxSize <= 0 || _all.Count < MaxSize); i++)
        {
            var instance = Template.Instantiate(_container!.transform);
            instance.SetActive(false);
            var item = instance.AddComponent<PoolItem>();
            item.Pool = this;
            _all.Add(item);
            _free.Add(instance);
            InstanceCreated?.Invoke(this, instance);
        }
    }

    private void CollectCallbacks(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPoolItem p && components[i].IsAlive)
            {
                _callbacks.Add(p);
            }
        }

        var t = go.transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectCallbacks(t.GetChild(i).gameObject);
        }
    }
}
