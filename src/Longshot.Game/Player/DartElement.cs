/*
 * Moves a released dart by sweeping a sphere along each physics step and passing new colliders to
 * Strike, which picks the reaction by tag. Only StickTo sets m_HasHitSomething here; that ends the
 * flight and switches FixedUpdate to TouchedWhileStuck. Both phases share _touched, so a collider
 * handled in flight is not handled again once the dart is stuck. While in a character the dart
 * listens to its OnAboutToDie, and OnDespawned drops that subscription before the dart returns to
 * the pool.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Particles;
using Longshot.Engine.Physics;
using Longshot.Engine.Pooling;
using Longshot.Game;

/// <summary>
/// The dart: flies straight with no gravity, sticks in the first character, wall or ball it meets, and passes
/// through props, breaking them. A dart in a character goes back to its pool when the character is about to die.
/// </summary>
public sealed class DartElement : ThrownElement
{
    public ParticleSystem? m_TrailRenderer;
    public float m_HitRadius = 0.06f;

    private readonly List<RaycastHit> _hits = new(16);
    private readonly List<Collider> _overlaps = new(8);
    /// <summary>
    /// Colliders already dealt with during this throw. A prop the dart is passing through can turn
    /// up in several consecutive sweeps, but is struck once.
    /// </summary>
    private readonly HashSet<Collider> _touched = new();
    /// <summary>
    /// One stored delegate serves both the subscription in Strike and its removal in Unstick.
    /// </summary>
    private readonly Action m_OnParentAboutToDie;
    private IInteractable? m_StuckIn;

    public DartElement() => m_OnParentAboutToDie = OnParentTransformAboutToDie;

    /// <inheritdoc/>
    public override void OnSpawned(PoolItem item)
    {
        base.OnSpawned(item);
        _touched.Clear();
        m_TrailRenderer?.Play();
    }

    /// <inheritdoc/>
    public override void OnDespawned(PoolItem item)
    {
        // Otherwise the death of the character hit last time could despawn this dart during a
        // later use.
        Unstick();
        base.OnDespawned(item);
        m_TrailRenderer?.Stop();
        // Stop only ends emission; clearing also removes particles still alive, so they don't show
        // up when the dart is reused.
        m_TrailRenderer?.Clear();
    }

    /// <inheritdoc/>
    public override void Shoot(float speed, bool enableMultiplierEffect, int weaponIndex)
    {
        base.Shoot(speed, enableMultiplierEffect, weaponIndex);
        _touched.Clear();
    }

    /// <summary>The character it is stuck in is about to die: the dart comes out and goes back to its pool.</summary>
    public void OnParentTransformAboutToDie()
    {
        if (transform.parent is not null)
        {
            // Detached first, keeping its world pose, so the dart is no longer a child of the
            // dying character when it despawns.
            transform.SetParent(null, true);
            DespawnSelf();
        }
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (!m_IsReleased)
        {
            return;
        }

        if (m_HasHitSomething)
        {
            TouchedWhileStuck();
            return;
        }

        // Read before HandleMovement advances the dart, so the sweep covers the whole step and a
        // fast dart can't skip a thin collider.
        var from = m_FlightPosition;
        var to = HandleMovement(m_RB, false);
        var count = Physics.SweepSphere(from, to, m_HitRadius, _hits, m_HitLayers, QueryTriggerInteraction.Collide);
        // Props leave m_HasHitSomething false, so one step can break several of them; the first
        // hit that holds the dart ends the loop.
        for (var i = 0; i < count && !m_HasHitSomething; i++)
        {
            var other = _hits[i].Collider;
            // Adding to _touched comes last, so colliders skipped by the earlier tests are never
            // recorded.
            if (other is null || other.transform.IsChildOf(transform) || ThrownHits.Ignores(other) || !_touched.Add(other))
            {
                continue;
            }

            Strike(other);
        }
    }

    // A crate or glass wall that later touches a stuck dart breaks, silently.
    private void TouchedWhileStuck()
    {
        var count = Physics.OverlapSphere(transform.Position, m_HitRadius, _overlaps, m_HitLayers, QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            var other = _overlaps[i];
            // The tag is tested before the add, so only glass walls and crates are recorded here.
            // One already broken in flight is in the set and is left alone.
            if (other is not null && (other.gameObject.CompareTag("GlassWall") || other.gameObject.CompareTag("Crate")) && _touched.Add(other))
            {
                ThrownHits.Interactable(other.gameObject, m_RB, other, false);
            }
        }
    }

    /// <summary>
    /// Cases that don't call StickTo let the dart fly on: skulls, suicide bombs, props, and a body
    /// part without a character.
    /// </summary>
    private void Strike(Collider other)
    {
        var go = other.gameObject;
        ThrownHits.Destructible(go);
        switch (go.tag)
        {
            case "WizardProjectile":
                go.SendMessage("BreakSkull");
                Destroy(go);
                break;
            case "Wall":
                StickTo(other.transform);
                break;
            case "BodyPart":
                if (go.TryGetComponent<BodyPart>(out var part) && part.gameCharacter is { } character && m_RB is not null)
                {
                    // Sticking and subscribing come before the hit is reported: if HandleBombHit
                    // kills the character at once, the dart is already attached and listening, and
                    // can still come out.
                    StickTo(go.transform);
                    m_StuckIn = character;
                    character.OnAboutToDie += m_OnParentAboutToDie;
                    character.HandleBombHit(m_RB, other, false);
                }

                break;
            case "SuicideBomb":
                go.SendMessage("BombExplode", m_RB);
                break;
            case "Ball":
                ThrownHits.Ball(go, m_RB, other, false);
                StickTo(go.transform);
                break;
            default:
                if (ThrownHits.IsProp(go))
                {
                    ThrownHits.Interactable(go, m_RB, other, false);
                }

                break;
        }

        // True only if this strike held the dart, so passing through a prop gives no hit feedback
        // from here.
        if (m_HasHitSomething)
        {
            HitFeedback.Particle(Particles.CharacterHit, transform.Position);
            HitFeedback.Sound(Sounds.ArrowHit);
            HitFeedback.Haptic(HapticTypes.MediumImpact);
        }
    }

    private void StickTo(Transform what)
    {
        m_HasHitSomething = true;
        // Keeps the world pose, so the dart stays where it struck and then moves with what it hit.
        transform.SetParent(what, true);
        m_TrailRenderer?.Stop();
    }

    private void Unstick()
    {
        // Does nothing for a dart in a wall or ball, or one that never hit, since only a character
        // sets m_StuckIn.
        if (m_StuckIn is not null)
        {
            m_StuckIn.OnAboutToDie -= m_OnParentAboutToDie;
            m_StuckIn = null;
        }
    }
}
