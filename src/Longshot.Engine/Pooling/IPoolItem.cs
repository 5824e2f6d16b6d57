namespace Longshot.Engine.Pooling;

/// <summary>
/// A component of a pooled object that wants to know when the object leaves or returns to its pool.
/// Every such component on the instance and its children is called, inactive children included.
/// </summary>
public interface IPoolItem
{
    /// <summary>The instance was taken from its pool: it is active, parented and placed.</summary>
    void OnSpawned(PoolItem item);

    /// <summary>The instance is going back to its pool; it is still active and is deactivated after this.</summary>
    void OnDespawned(PoolItem item);
}
