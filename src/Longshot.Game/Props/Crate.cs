using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game;

/// <summary>
/// A plain wooden crate on the destructible layer: an arrow crossing it or a blast within
/// <see cref="ExplosionRadius"/> bursts it into its broken template, once. It reports to no situation.
/// </summary>
public sealed class Crate : Behaviour, IDestructible
{
    /// <summary>Blasts strictly nearer than this (units) break the crate.</summary>
    public const float ExplosionRadius = 10f;

    public Template? m_BrokenObject;
    public float m_BreakForce = 10f;
    internal bool m_HasHandledAlready;

    private readonly List<Rigidbody> _bodies = new();
    private Action<object?>? _onBomb;

    /// <summary>Burst already.</summary>
    public bool IsBroken => m_HasHandledAlready;

    /// <inheritdoc/>
    public void HandleArrowHit()
    {
        if (m_HasHandledAlready)
        {
            return;
        }

        m_HasHandledAlready = true;
        HitFeedback.Particle(Particles.CrateHit, transform.Position);
        HitFeedback.Sound(Sounds.CrateBreak);
        HitFeedback.Haptic(HapticTypes.MediumImpact);
        PropBreaks.Shatter(m_BrokenObject, transform.Position, transform.Rotation, m_BreakForce, PropBreaks.Wide, false, _bodies);
        Destroy(gameObject);
    }

    /// <summary>An explosion was announced; breaks the crate when it is in range.</summary>
    public void OnBombExploded(object? data)
    {
        if (PropBreaks.InBlast(data, transform.Position, ExplosionRadius))
        {
            HandleArrowHit();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => BlastEvents.Listen(_onBomb ??= OnBombExploded);

    /// <inheritdoc/>
    protected override void OnDisable() => BlastEvents.Unlisten(_onBomb);
}
