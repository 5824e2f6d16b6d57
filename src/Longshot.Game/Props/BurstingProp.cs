using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game;

/// <summary>
/// What the props that burst when struck share (a bottle held or standing, a bullseye target): the hostage they
/// concern, the broken template they burst into (narrow ranges) and landing on the floor, which bursts them too.
/// </summary>
public abstract class BurstingProp : IInteractable
{
    public GameCharacter? m_Hostage;
    public Template? m_BrokenObject;
    public float m_BreakForce = 20f;
    internal Rigidbody? m_BottleRB;

    private readonly List<Rigidbody> _bodies = new();

    /// <summary>Detaches the prop from whatever holds it.</summary>
    public void UnParent() => transform.SetParent(null, true);

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        m_BottleRB = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.layer == PropBreaks.LandingLayer)
        {
            TimeManager.Instance?.ResetTime();
            OnLanded();
        }
    }

    /// <summary>Came down on the floor: the prop bursts as it does when struck.</summary>
    protected abstract void OnLanded();

    /// <summary>Frees the prop and bursts it where it is: a splash, breaking glass, a medium buzz and the broken pieces thrown.</summary>
    protected void Burst()
    {
        UnParent();
        HitFeedback.Particle(Particles.BottleHit, transform.Position);
        HitFeedback.Sound(Sounds.GlassBreak);
        HitFeedback.Haptic(HapticTypes.MediumImpact);
        PropBreaks.Shatter(m_BrokenObject, transform.Position, transform.Rotation, m_BreakForce, PropBreaks.Narrow, false, _bodies);
    }
}
