using Longshot.Engine.Core;
using Longshot.Engine.Pooling;
using Quarn.Tech;

/// <summary>
/// Beside the player's pools: every arrow a pool that follows the inventory builds, outside bonus levels, shows the
/// equipped skin's arrow model (in place of the plain one) and leaves its trail. Arrows already built keep their look.
/// </summary>
public sealed class InventoryArrowDresser : Behaviour
{
    private Action<Pool, GameObject>? m_OnCreated;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (GetComponent<PoolManager>() is not { } pools)
        {
            return;
        }

        m_OnCreated ??= Dress;
        foreach (var pool in pools.Pools)
        {
            pool.InstanceCreated += m_OnCreated;
        }
    }

    private static void Dress(Pool pool, GameObject instance)
    {
        if (!pool.ShouldUseInventoryForModel || GameController.Instance.LevelConfig?.IsBonusLevel == true)
        {
            return;
        }

        if (instance.GetComponent<Arrow>() is not { m_DisplayObject: { } display } arrow
            || QuarnSDK.Instance.InventoryController.CurrentItem is not { } item)
        {
            return;
        }

        var t = display.transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            DestroyImmediate(t.GetChild(i).gameObject);
        }

        item.ArrowModel.Instantiate(t);
        var trail = instance.transform.Find("Trail") ?? instance.transform;
        arrow.m_TrailParticle = SkinModels.BuildTrail(trail, item.Arrow);
    }
}
