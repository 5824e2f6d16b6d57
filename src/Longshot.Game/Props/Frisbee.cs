
/// <summary>A frisbee a trickster throws up for the archer to hit: struck, the trickster celebrates; landing misses the trick.</summary>
public sealed class Frisbee : ThrownProp
{
    /// <inheritdoc/>
    public override Type IType() => Type.FRISBEE;

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        if (m_HandledArrowHit || m_HasLanded)
        {
            return;
        }

        m_HandledArrowHit = true;
        animator?.SetTrigger(CharacterTriggers.Celebrate);
        RaiseInteract(true);
        HitFeedback.Particle(Particles.ObjectHit, transform.Position);
        TimeManager.Instance?.ResetTime();
    }

    /// <inheritdoc/>
    protected override void OnThrown()
    {
        if (m_RB is not null)
        {
            // A flat spin about its own axis.
            m_RB.AngularVelocity = new System.Numerics.Vector3(0f, 15f, 0f);
        }

        TimeManager.Instance?.SlowTime(TimeManagerUsecase.FrisbeeThrow, false);
    }

    /// <inheritdoc/>
    protected override void OnLanded()
    {
        RaiseInteract(false);
        TimeManager.Instance?.ResetTime();
    }
}
