using Longshot.Engine.Physics;
using Longshot.Game;
using Quarn.Tech;

/// <summary>The thrown bomb: flies straight and explodes on the first thing it touches.</summary>
/// <remarks>Like the arrow, it sweeps its path each physics step, since a kinematic body gets no contacts.</remarks>
public sealed class BombElement : ThrownElement
{
    /// <summary>Reach of the thrown bomb's blast, in world units.</summary>
    public const float ImpactRadius = 10f;

    public float m_HitRadius = 0.2f;

    private readonly List<RaycastHit> _hits = new(16);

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
