using Longshot.Engine.Tweening;

/// <summary>
/// Walks a ragdoll villain along its route from the moment its situation prepares: each leg takes
/// <see cref="m_MoveSpeed"/> seconds, then the waypoint's wait. At the end it either runs at the archer or walks
/// back to where it started and goes round again. The level build adds it to villains given a route.
/// </summary>
public sealed class SimpleWaypointCharacterHandler : IGameCharacterHander
{
    internal List<Waypoint> m_WayPoints = new();
    public float m_MoveSpeed = 0.5f;
    public bool m_Loop = true;
    public bool m_ShouldMoveTowardsPlayer;
    internal Sequence m_MoveSequence;
    internal GameCharacter? m_GameCharacter;

    // The character picks its acting animation after telling this handler to prepare: the walk is set a frame later.
    private bool m_SetWalkAnimation;

    /// <summary>The route, relative to where the villain stands when its situation prepares.</summary>
    public List<Waypoint> Waypoints
    {
        get => m_WayPoints;
        set => m_WayPoints = value ?? new List<Waypoint>();
    }

    /// <summary>Seconds per leg.</summary>
    public float MoveSpeed
    {
        get => m_MoveSpeed;
        set => m_MoveSpeed = value;
    }

    public bool Loop
    {
        set => m_Loop = value;
    }

    public bool ShouldMoveTowardsPlayer
    {
        set => m_ShouldMoveTowardsPlayer = value;
    }

    /// <summary>Walking the route.</summary>
    public bool IsWalking => m_MoveSequence.IsActive && m_MoveSequence.IsPlaying;

    /// <inheritdoc/>
    public override void Init(GameCharacter character) => m_GameCharacter = character;

    /// <inheritdoc/>
    public override void OnPrepare()
    {
        if (m_WayPoints.Count == 0)
        {
            if (m_ShouldMoveTowardsPlayer)
            {
                m_GameCharacter?.RunTowardsPlayer();
            }

            return;
        }

        var start = transform.LocalPosition;
        var s = Sequence.Create();
        foreach (var w in m_WayPoints)
        {
            s = s.Append(transform.TweenLocalMove(start + w.Position, m_MoveSpeed).SetEase(Ease.Linear)).AppendInterval(w.WaitTime);
        }

        if (m_ShouldMoveTowardsPlayer)
        {
            s = s.OnComplete(() => m_GameCharacter?.RunTowardsPlayer());
        }
        else if (m_Loop)
        {
            s = s.Append(transform.TweenLocalMove(start, m_MoveSpeed).SetEase(Ease.Linear)).AppendInterval(m_WayPoints[0].WaitTime).SetLoops(-1, LoopType.Restart);
        }

        m_MoveSequence = s.Play();
        m_SetWalkAnimation = true;
    }

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
        if (m_MoveSequence.IsActive)
        {
            m_MoveSequence.Pause();
            m_MoveSequence.Kill();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (m_SetWalkAnimation)
        {
            m_SetWalkAnimation = false;
            if (m_GameCharacter is { IsKilled: false })
            {
                m_GameCharacter.SetAnimTrigger(CharacterTriggers.Run);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => OnArrowHit();
}
