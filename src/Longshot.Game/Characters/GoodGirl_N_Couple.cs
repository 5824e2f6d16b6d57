using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>
/// The good girl of a love triangle: when the other girl wins her boy, she is heartbroken, collapses after
/// <see cref="deathDelay"/> seconds, and the level is lost two seconds later for poor judgement.
/// </summary>
#pragma warning disable CA1707 // The game's name.
public sealed class GoodGirl_N_Couple : IInteractable
#pragma warning restore CA1707
{
    /// <summary>Seconds from her collapse to the failure screen.</summary>
    public const float FailDelay = 2f;

#pragma warning disable IDE1006 // The game's names.
    public Animator? animator;
    public float deathDelay = 1f;
#pragma warning restore IDE1006
    public GameCharacter? m_GoodGirl;

    /// <summary>The couple's bubble of love, hidden when the boy turns away; optional.</summary>
    public GameObject? m_LoveBubble;

    /// <summary>Her bubble of heartbreak, shown then; optional.</summary>
    public GameObject? m_HeartbreakBubble;

    /// <summary>She has collapsed.</summary>
    public bool IsDead { get; private set; }

    /// <inheritdoc/>
    public override Type IType() => Type.CIVILIAN;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <summary>The other girl reached the boy: she grieves, then collapses.</summary>
    public void Dead()
    {
        if (m_GoodGirl is not null && m_GoodGirl.GetComponentInChildren<CharacterRig>() is { } rig)
        {
            rig.SetFace(CoupleFaces.Current.Sad(rig.Look));
        }

        m_LoveBubble?.SetActive(false);
        m_HeartbreakBubble?.SetActive(true);
        animator?.SetTrigger(CoupleTriggers.Sad);
        Invoke(nameof(SetDeathAnimation), deathDelay);
    }

    /// <summary>She collapses, grey; the failure screen follows.</summary>
    public void SetDeathAnimation()
    {
        IsDead = true;
        animator?.SetTrigger(CoupleTriggers.Dead);
        m_GoodGirl?.DeadMaterialSwap();
        CanvasManager.Instance?.SwitchCanvasAfter(CanvasType.GameOverFail, FailDelay, Constants.POOR_JUDGEMENT);
    }
}
