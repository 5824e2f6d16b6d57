using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Pooling;

/// <summary>
/// A set of named pools on one scene object (the "pools" object a weapon holds). Pools are declared
/// with <see cref="AddPool"/> while the scene is built and fill to their initial size at Start or
/// on first use, whichever comes first.
/// </summary>
public sealed class PoolManager : Behaviour
{
    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);
    private readonly List<Pool> _ordered = new();
    private bool _shouldUseInventoryForModel;

#pragma warning disable IDE1006 // The game reads this setting under its established name.
    /// <summary>
    /// The game's setting to give newly built instances the player's equipped model; handed to every
    /// pool of this manager, now and when added.
    /// </summary>
    public bool _ShouldUseInventoryForModel
    {
        get => _shouldUseInventoryForModel;
        set
        {
            _shouldUseInventoryForModel = value;
            foreach (var pool in _ordered)
            {
                pool.ShouldUseInventoryForModel = value;
            }
        }
    }
#pragma warning restore IDE1006

    /// <summary>The pools in the order they were added.</summary>
    public IReadOnlyList<Pool> Pools => _ordered;

    /// <summary>
    /// Declares a pool. <paramref name="growBy"/> instances are added whenever a spawn finds none
    /// free; <paramref name="maxSize"/> (0: no limit) caps the pool.
    /// </summary>
    /// <exception cref="ArgumentException">A pool of that name exists already.</exception>
    public Pool AddPool(string name, Template template, int initialSize = 0, int growBy = 1, int maxSize = 0, Transform? defaultParent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_pools.ContainsKey(name))
        {
            throw new ArgumentException($"{gameObject.name} already has a pool named \"{name}\".", nameof(name));
        }

        var pool = new Pool(this, name, template)
        {
            InitialSize = Math.Max(0, initialSize),
            GrowBy = growBy,
            MaxSize = Math.Max(0, maxSize),
            DefaultParent = defaultParent,
            ShouldUseInventoryForModel = _shouldUseInventoryForModel,
        };
        _pools.Add(name, pool);
        _ordered.Add(pool);
        return pool;
    }

    /// <summary>The pool named <paramref name="name"/>; a missing name logs an error and returns null.</summary>
    public Pool? GetPool(string name)
    {
        if (_pools.TryGetValue(name, out var pool))
        {
            return pool;
        }

        Log.Error($"{gameObject.name} has no pool named \"{name}\"; its pools are: {string.Join(", ", _pools.Keys)}.");
        return null;
    }

    /// <summary>True when a pool of that name exists (no error logged).</summary>
    public bool HasPool(string name) => _pools.ContainsKey(name);

    /// <summary>Spawns from the named pool; see <see cref="Pool.Spawn(Vector3, Quaternion, Transform?)"/>. Null when the pool is missing or full.</summary>
    public GameObject? Spawn(string poolName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GetPool(poolName)?.Spawn(position, rotation, parent);

    /// <summary>Returns an instance to the pool it came from; see <see cref="Pool.Despawn"/>.</summary>
    public bool Despawn(GameObject instance)
    {
        var item = EngineObject.Exists(instance) ? instance.GetComponent<PoolItem>() : null;
        if (item is null)
        {
            Log.Error($"{gameObject.name}: {(instance is null ? "null" : instance.name)} is not a pooled instance.");
            return false;
        }

        return item.DespawnSelf();
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        foreach (var pool in _ordered)
        {
            pool.Initialize();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        foreach (var pool in _ordered)
        {
            pool.Close();
        }
    }
}
