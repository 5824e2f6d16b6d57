using Longshot.Engine.Core;

namespace Longshot.Engine.Pooling;

/// <summary>
/// The pool's handle on one instance, added to the instance's root when the pool creates it.
/// <see cref="DespawnSelf"/> returns the instance; destroying the instance drops it from the pool.
/// </summary>
public sealed class PoolItem : Behaviour
{
    /// <summary>The pool that created this instance.</summary>
    public Pool? Pool { get; internal set; }

    /// <summary>True from spawn until the instance is returned.</summary>
    public bool IsSpawned { get; internal set; }

    /// <summary>Returns the instance to its pool; see <see cref="Pooling.Pool.Despawn"/>.</summary>
    /// <returns>False (with a logged error) when it was not out of its pool.</returns>
    public bool DespawnSelf()
    {
        if (Pool is null)
        {
            Log.Error($"{name}: this {nameof(PoolItem)} was not made by a pool; nothing to return to.");
            return false;
        }

        return Pool.Despawn(gameObject);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Pool?.Forget(this);
}
