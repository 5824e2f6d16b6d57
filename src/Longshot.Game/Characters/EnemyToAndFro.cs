using System.Numerics;
using Longshot.Engine.Core;

/// <summary>
/// Paces a character back and forth between two markers once its situation prepares: straight to one, a wait,
/// then to wherever the other marker is at that moment. Shot, it stops, and the hostage it guarded celebrates.
/// </summary>
public sealed class EnemyToAndFro : IGameCharacterHander
{
    public float m_Speed = 2f;
    public float m_WaitTime = 0.5f;
    public Transform[] targets = [];
    public GameCharacter? m_Hostage;
    internal bool m_ShouldMove;
    internal Vector3 targetposition;
    internal bool m_TargetChangeCoroutineInvoked;

    /// <summary>Pacing.</summary>
    public bool IsMoving => m_ShouldMove;

    /// <inheritdoc/>
    public override void Init(GameCharacter character)
    {
    }

    /// <inheritdoc/>
    public override void OnPrepare() => m_ShouldMove = true;

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
        m_ShouldMove = false;
        if (m_Hostage is not null && Exists(m_Hostage))
        {
            m_Hostage.m_animator?.SetTrigger(CharacterTriggers.Celebrate);
            m_Hostage.TurnHappy();
        }
    }

    /// <summary>Heads for the other marker, as it stands now.</summary>
    public void SwitchTarget()
    {
        if (targets.Length >= 2)
        {
            targetposition = targetposition == targets[1].Position ? targets[0].Position : targets[1].Position;
        }

        m_TargetChangeCoroutineInvoked = false;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (targets.Length >= 2)
        {
            targetposition = targets[1].Position;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!m_ShouldMove || targets.Length < 2)
        {
            return;
        }

        transform.Position = Mathf.MoveTowards(transform.Position, targetposition, m_Speed * EngineContext.Current.Time.DeltaTime);
        if (!m_TargetChangeCoroutineInvoked && Vector3.DistanceSquared(transform.Position, targetposition) < 1e-10f)
        {
            m_TargetChangeCoroutineInvoked = true;
            Invoke(nameof(SwitchTarget), m_WaitTime);
        }
    }
}
