using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pooling;
using Longshot.Engine.Tweening;
using Longshot.Game;
using Quarn.Tech;

/// <summary>The thrown bomb: flies straight and explodes on the first thing it touches.</summary>
/// <remarks>Like the arrow, it sweeps its path each physics step, since a kinematic body gets no contacts.</remarks>
public sealed class BombElement : IWeaponElement
{
    /// <summary>Reach of the thrown bomb's blast, in world units.</summary>
    public const float ImpactRadius = 10f;

    public GameObject? m_DisplayObject;
    public Rigidbody? m_RB;
    public float m_HitRadius = 0.2f;
    public int m_HitLayers = Physics.DefaultRaycastLayers & ~(1 << 6);
    internal bool m_IsReleased;
    internal bool m_HasHitSomething;
    internal Tween m_ScaleTween;

    private readonly List<RaycastHit> _hits = new(16);

    public GameObject? DisplayObject => m_DisplayObject;

    /// <summary>In flight.</summary>
    public bool IsReleased => m_IsReleased;

    /// <summary>Has exploded.</summary>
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
    protected override void FixedUpdate()
    {
        if (!m_IsReleased || m_HasHitSomething)
        {
            return;
        }

        var from = m_FlightPosition;
        var to = HandleMovement(m_RB, false);
        HandleGravityIfApplicable(m_RB);
        var count = Physics.SweepSphere(from, to, m_HitRadius, _hits, m_HitLayers, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            var other = _hits[i].Collider;
            if (other is null || other.transform.IsChildOf(transform) || ThrownHits.Ignores(other))
            {
                continue;
            }

            Explode(other);
            return;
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

    // The first contact sets it off; what stands around is left to the explosion's listeners.
    private void Explode(Collider other)
    {
        m_HasHitSomething = true;
        var go = other.gameObject;
        ThrownHits.Destructible(go);
        switch (go.tag)
        {
            case "WizardProjectile":
                go.SendMessage("BreakSkull");
                break;
            case "BodyPart":
                if (go.TryGetComponent<BodyPart>(out var part) && part.gameCharacter is { } character && m_RB is not null)
                {
                    character.HandleBombHit(m_RB, other, true);
                }

                break;
            case "SuicideBomb":
                go.SendMessage("BombExplode", m_RB);
                break;
            case "Ball":
                ThrownHits.Ball(go, m_RB, other, true);
                break;
            default:
                if (ThrownHits.IsProp(go))
                {
                    ThrownHits.Interactable(go, m_RB, other, true);
                }

                break;
        }

        HitFeedback.Particle(Particles.BombHit, transform.Position);
        HitFeedback.Sound(Sounds.BombExplosion);
        HitFeedback.Haptic(HapticTypes.MediumImpact);
        EventManager.Instance?.TriggerEvent(Events.OnBombExpoded, new BombDetails(transform, ImpactRadius));
        m_IsReleased = false;
        DespawnSelf();
    }
}
