using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A ball or fruit on a civilian's head. Struck, it makes its holder celebrate and reports success; a breakable
/// one (an apple) bursts into pieces, otherwise the arrow carries it on.
/// </summary>
public sealed class PlayObject : IInteractable
{
    public Animator? animator;
    public bool m_IsBreakable;
    public Template? m_BrokenObject;
    public float m_BreakForce = 20f;
    internal bool m_IsHit;

    private readonly List<Rigidbody> _bodies = new();

    /// <summary>Struck once already.</summary>
    public bool IsHit => m_IsHit;

    /// <inheritdoc/>
    public override Type IType() => Type.BALL;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        HandleAnimTrigger();
        if (m_IsHit)
        {
            return;
        }

        m_IsHit = true;
        animator?.SetTrigger("Celebrate");
        RaiseInteract(true);
        if (!m_IsBreakable)
        {
            return;
        }

        HitFeedback.Sound(Sounds.FruitHit);
        HitFeedback.Haptic(Longshot.Game.HapticTypes.MediumImpact);
        Shatter();
        RaiseAboutToDie();
        Destroy(gameObject);
    }

    private void Shatter()
    {
        if (m_BrokenObject is null)
        {
            return;
        }

        var pieces = m_BrokenObject.Instantiate(transform.Position, Quaternion.Identity);
        var rng = EngineContext.Current.Rng;
        _bodies.Clear();
        pieces.CollectInChildren(_bodies, true);
        foreach (var body in _bodies)
        {
            body.IsKinematic = false;
            var push = new Vector3(rng.Range(-1f, 1f), rng.Range(0f, 1f), rng.Range(0f, 1f)) * m_BreakForce;
            body.AddForce(push, ForceMode.VelocityChange);
        }
    }
}
