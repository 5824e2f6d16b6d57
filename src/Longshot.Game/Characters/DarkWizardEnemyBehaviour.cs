using Longshot.Engine.Core;

/// <summary>
/// The dark wizard: from the moment its situation prepares it drifts on its route and, once the archer halts there,
/// every <see cref="m_AttackDelay"/> seconds stops to hurl a skull at the archer (its attack animation releases it).
/// Shot, it reports its death only once every skull it threw has been broken.
/// </summary>
public sealed class DarkWizardEnemyBehaviour : IGameCharacterHander
{
    public float m_AttackDelay = 5f;
    public WayPointMovement? m_waypointmovement;
    internal float m_Timer = 4f;
    internal bool isDead;
    internal GameCharacter? m_GameCharacter;
    internal bool m_ShouldAttack;
    internal int m_SkullCount;
    internal readonly List<SkullProjectileMovement_WizardAttack> m_Skulls = new();
    internal IInteractionSystem? m_Situation;

    /// <summary>Skulls thrown and not yet broken (or arrived).</summary>
    public int SkullCount => m_SkullCount;

    /// <summary>The skulls now flying.</summary>
    public IReadOnlyList<SkullProjectileMovement_WizardAttack> Skulls => m_Skulls;

    /// <inheritdoc/>
    public override void Init(GameCharacter character) => m_GameCharacter = character;

    /// <inheritdoc/>
    public override void OnPrepare()
    {
        m_ShouldAttack = true;
        m_Situation ??= GetComponentInParent<IInteractionSystem>();
    }

    /// <inheritdoc/>
    public override void OnArrowHit() => isDead = true;

    /// <inheritdoc/>
    public override bool CanSendInteractEvent() => m_SkullCount == 0;

    /// <summary>Stops drifting and raises the staff.</summary>
    public void AttackPlayer()
    {
        if (m_waypointmovement is not null)
        {
            m_waypointmovement.enabled = false;
        }

        m_GameCharacter?.SetAnimTrigger(CharacterTriggers.Attack);
    }

    /// <summary>A skull has left the staff.</summary>
    public void IncrementSkullCount(SkullProjectileMovement_WizardAttack skull)
    {
        m_SkullCount++;
        m_Skulls.Add(skull);
    }

    /// <summary>A skull was broken; once none is left a dead wizard's death is reported.</summary>
    public void DecrementSkullCount(SkullProjectileMovement_WizardAttack skull)
    {
        m_Skulls.Remove(skull);
        m_SkullCount--;
        if (m_SkullCount == 0 && isDead)
        {
            m_GameCharacter?.SendInteractionEvent();
        }
    }

    /// <summary>A skull reached the archer: it is gone, but still counts against the wizard.</summary>
    public void SkullArrived(SkullProjectileMovement_WizardAttack skull) => m_Skulls.Remove(skull);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!m_ShouldAttack)
        {
            return;
        }

        if (isDead)
        {
            if (m_waypointmovement is not null)
            {
                m_waypointmovement.enabled = false;
            }

            return;
        }

        // The first skull's clock runs from the halt, not from the walk-up.
        if (ThreatClock.SinceHalt(m_Situation) < 0f)
        {
            return;
        }

        if (m_Timer >= m_AttackDelay)
        {
            AttackPlayer();
            m_Timer = 0f;
        }
        else if (m_waypointmovement is not null && !m_waypointmovement.enabled && m_Timer > 1.2f)
        {
            // Drifts on once the throw is over.
            m_waypointmovement.enabled = true;
        }

        m_Timer += EngineContext.Current.Time.DeltaTime;
    }
}
