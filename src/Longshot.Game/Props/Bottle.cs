using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game;

/// <summary>
/// A bottle a trickster tosses up, tumbling, for the archer to burst in the air: struck, it shatters and reports
/// success; landing unshot misses the trick shot and ends the slow motion.
/// </summary>
public sealed class Bottle : ThrownProp
{
    /// <summary>Game seconds after the throw at which the bottle leaves its holder's hierarchy.</summary>
    public const float UnParentDelay = 0.2f;

    /// <summary>Largest spin of a tossed bottle about each axis, radians per second.</summary>
    public const float MaxSpin = 7f;

    public GameCharacter? m_Hostage;
    public bool m_IsBreakable;
    public Template? m_BrokenObject;
    public float m_BreakForce = 20f;

    private readonly List<Rigidbody> _bodies = new();

    /// <inheritdoc/>
    public override Type IType() => Type.BOTTLE;

    /// <summary>Leaves whatever holds it.</summary>
    public void UnParent() => transform.SetParent(null, true);

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        if (m_HandledArrowHit || m_HasLanded)
        {
            return;
        }

        m_HandledArrowHit = true;
        RaiseInteract(true);
        HitFeedback.Particle(Particles.BottleHit, transform.Position);
        HitFeedback.Sound(Sounds.GlassBreak);
        HitFeedback.Haptic(HapticTypes.MediumImpact);
        if (m_IsBreakable)
        {
            PropBreaks.Shatter(m_BrokenObject, transform.Position, transform.Rotation, m_BreakForce, PropBreaks.Wide, false, _bodies);
            Destroy(gameObject);
        }

        if (m_Hostage is not null && Exists(m_Hostage))
        {
            m_Hostage.TurnHappy();
            m_Hostage.m_animator?.SetTrigger(CharacterTriggers.Celebrate);
        }
    }

    /// <inheritdoc/>
    protected override void OnThrown()
    {
        if (m_RB is not null)
        {
            var rng = EngineContext.Current.Rng;
            m_RB.AngularVelocity = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) * MaxSpin;
        }

        // Held until it is struck or lands, as for the frisbee: a timed slow motion ran out before a player could
        // draw and meet the bottle.
        TimeManager.Instance?.SlowTime(TimeManagerUsecase.FrisbeeThrow, false);
        Invoke(nameof(UnParent), UnParentDelay);
    }

    /// <inheritdoc/>
    protected override void OnLanded()
    {
        RaiseInteract(false);
        TimeManager.Instance?.ResetTime();
    }
}
