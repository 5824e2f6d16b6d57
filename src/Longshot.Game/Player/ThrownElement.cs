using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pooling;
using Longshot.Engine.Tweening;

/// <summary>
/// Base of the projectiles thrown from the hand (bomb, dart): a visible model that grows as it leaves, a kinematic
/// body that sweeps its path each physics step like the arrow, and the flags of a throw. Falling out of the world
/// returns it to its pool.
/// </summary>
public abstract class ThrownElement : IWeaponElement
{
    public GameObject? m_DisplayObject;
    public Rigidbody? m_RB;

    /// <summary>Layers the sweep looks at: everything raycasts see except the player's layer.</summary>
    public int m_HitLayers = Physics.DefaultRaycastLayers & ~(1 << 6);

    internal bool m_IsReleased;
    internal bool m_HasHitSomething;
    internal Tween m_ScaleTween;

    /// <summary>The visible model.</summary>
    public GameObject? DisplayObject => m_DisplayObject;

    /// <summary>Thrown and taking contacts.</summary>
    public bool IsReleased => m_IsReleased;

    /// <summary>Has struck: the bomb is spent, the dart is stuck.</summary>
    public bool HasHitSomething => m_HasHitSomething;

    /// <inheritdoc/>
    public override void OnSpawned(PoolItem item)
    {
        base.OnSpawned(item);
        m_IsReleased = false;
        m_HasHitSomething = false;
    }

    /// <inheritdoc/>
    public override void OnDespawned(PoolItem item)
    {
        base.OnDespawned(item);
        m_IsReleased = false;
        m_HasHitSomething = false;
        if (m_ScaleTween.IsActive)
        {
            m_ScaleTween.Kill();
        }

        if (m_DisplayObject is not null)
        {
            m_DisplayObject.transform.LocalScale = m_WeaponProperties.DisplayObjectStartingScale;
        }
    }

    /// <inheritdoc/>
    public override void Shoot(float speed, bool enableMultiplierEffect, int weaponIndex)
    {
        transform.SetParent(null, true);
        transform.LocalScale = Vector3.One;
        base.Shoot(speed, enableMultiplierEffect, weaponIndex);
        m_IsReleased = true;
        if (m_DisplayObject is not null)
        {
            m_DisplayObject.transform.LocalScale = m_WeaponProperties.DisplayObjectStartingScale;
            m_ScaleTween = m_DisplayObject.transform.TweenScale(m_WeaponProperties.DisplayObjectShootingScale, 0.5f);
        }

        if (enableMultiplierEffect)
        {
            ScheduleOffset();
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_IsReleased && transform.Position.Y < Arrow.FallOutHeight)
        {
            DespawnSelf();
        }
    }
}
