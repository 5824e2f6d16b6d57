using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;

/// <summary>
/// Walks a plain villain along its route once its situation has seen the archer: straight to each waypoint,
/// waiting there its wait time, then at the archer; turning to face where it goes, it strikes him on arrival
/// and the level is lost ("You Were Killed!") if it is still standing when the blow lands (<see cref="LandingBlow"/>), though it stands facing the archer while it would arrive before the
/// <see cref="StrikeFloor"/> taken as it turned for him. The route is given in the villain's own space and fixed
/// in the world when the walk begins.
/// </summary>
#pragma warning disable CA1707 // The game's name for the class.
public sealed class GameCharacter_Waypoint : IGameCharacterHander
#pragma warning restore CA1707
{
    /// <summary>Within this squared distance of a waypoint the villain counts as there.</summary>
    public const float ArrivedSquared = 1f;

    /// <summary>Within this distance of the archer the villain strikes.</summary>
    public const float StrikeDistance = 2f;

    public GameCharacter_NonPuppet? m_GameCharacter;
    public Animator? m_Animator;
    public float m_MovementSpeed = 2.5f;
    public float m_RotationSpeed = 5f;
    public bool m_IsRotateTowardsTarget = true;

    internal List<Waypoint> m_WayPoints = new();
    internal bool m_IsMoving;
    internal int m_CurrentWayPointIndex;
    internal float timeWaiting;
    internal Vector3 m_TargetPosition;
    internal bool m_IsMovingTowardsPlayer;
    private StrikeFloor _floor;
    private LandingBlow _blow;

    // Turned on a hostage: it kills within this distance of the target, and stands while it would before the floor.
    private bool _towardsHostage;
    private float _hostageReach;

    public Animator? animator
    {
        get => m_Animator;
        set => m_Animator = value;
    }

    /// <summary>The route: local to this object until the walk begins, world positions after.</summary>
    public List<Waypoint> Waypoints
    {
        get => m_WayPoints;
        set => m_WayPoints = value ?? new List<Waypoint>();
    }

    /// <summary>On the way.</summary>
    public bool IsMoving => m_IsMoving;

    /// <summary>Done with the route and going for the archer.</summary>
    public bool IsMovingTowardsPlayer => m_IsMovingTowardsPlayer;

    /// <summary>Where it is heading now.</summary>
    public Vector3 TargetPosition => m_TargetPosition;

    /// <inheritdoc/>
    public override void Init(GameCharacter character)
    {
    }

    /// <inheritdoc/>
    public override void OnPrepare()
    {
    }

    /// <inheritdoc/>
    public override void OnSpotted()
    {
        base.OnSpotted();
        if (m_GameCharacter is null || m_GameCharacter.IsDead || m_IsMoving)
        {
            return;
        }

        for (var i = 0; i < m_WayPoints.Count; i++)
        {
            var w = m_WayPoints[i];
            m_WayPoints[i] = w with { Position = transform.TransformPoint(w.Position) };
        }

        if (m_WayPoints.Count > 0)
        {
            m_TargetPosition = m_WayPoints[0].Position;
        }
        else
        {
            GoForTheArcher();
            m_TargetPosition = PlayerPoint();
        }

        m_IsMoving = true;
        var run = EngineContext.Current.Rng.Range(1, 3);
        m_Animator?.SetTrigger("Run" + run.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <inheritdoc/>
    public override void OnArrowHit() => m_IsMoving = false;

    /// <inheritdoc/>
    public override void OnInteractionDone()
    {
        base.OnInteractionDone();
        if (m_GameCharacter is not null && !m_GameCharacter.IsDead)
        {
            m_IsMoving = false;
            m_GameCharacter.SetAnimTrigger("Attack");
        }
    }

    /// <summary>
    /// Heads for the hostage at <paramref name="target"/>, whom it kills within <paramref name="reach"/>: it stands
    /// facing the hostage while getting there would come before the <see cref="StrikeFloor"/> taken now.
    /// </summary>
    public void HeadForHostage(Vector3 target, float reach)
    {
        UpdateTargetPoint(target);
        if (!_towardsHostage)
        {
            _towardsHostage = true;
            // The reach is the trigger's; the villain's own body meets it first.
            _hostageReach = reach + (GetComponent<Longshot.Engine.Physics.CapsuleCollider>() is { } body ? body.Radius : 0f);
            _floor = StrikeFloor.SetOff(GetComponentInParent<IInteractionSystem>());
        }
    }

    /// <summary>Heads for <paramref name="target"/>'s x and z, keeping the height it aims at.</summary>
    public void UpdateTargetPoint(Vector3 target)
    {
        m_TargetPosition.X = target.X;
        m_TargetPosition.Z = target.Z;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var dt = EngineContext.Current.Time.DeltaTime;
        if (_blow.Swing(dt, m_GameCharacter is null || m_GameCharacter.IsDead))
        {
            return;
        }

        if (!m_IsMoving)
        {
            return;
        }

        if (m_IsMovingTowardsPlayer && _floor.Holds(Math.Max(0f, Flat(PlayerPoint() - transform.Position) - StrikeDistance) / Math.Max(m_MovementSpeed, 0.01f)))
        {
            m_TargetPosition = PlayerPoint();
            Turn(dt);
            return;
        }

        if (_towardsHostage && !m_IsMovingTowardsPlayer && _floor.Holds(Math.Max(0f, Flat(m_TargetPosition - transform.Position) - _hostageReach) / Math.Max(m_MovementSpeed, 0.01f)))
        {
            Turn(dt);
            return;
        }

        transform.Position = Mathf.MoveTowards(transform.Position, m_TargetPosition, m_MovementSpeed * dt);
        NextTarget(dt);
        if (m_IsRotateTowardsTarget)
        {
            Turn(dt);
        }
    }

    private void NextTarget(float dt)
    {
        if (!m_IsMovingTowardsPlayer && m_CurrentWayPointIndex < m_WayPoints.Count)
        {
            var point = m_WayPoints[m_CurrentWayPointIndex];
            if ((transform.Position - point.Position).LengthSquared() < ArrivedSquared)
            {
                timeWaiting += dt;
                if (timeWaiting >= point.WaitTime)
                {
                    timeWaiting = 0f;
                    m_CurrentWayPointIndex++;
                    if (m_CurrentWayPointIndex >= m_WayPoints.Count)
                    {
                        m_CurrentWayPointIndex = 0;
                        GoForTheArcher();
                    }
                    else
                    {
                        m_TargetPosition = m_WayPoints[m_CurrentWayPointIndex].Position;
                    }
                }
            }
        }

        if (m_IsMovingTowardsPlayer)
        {
            m_TargetPosition = PlayerPoint();
        }
    }

    private void Turn(float dt)
    {
        var to = m_TargetPosition - transform.Position;
        to.Y = 0f;
        var length = to.Length();
        if (length > 1e-5f)
        {
            var look = Quat.LookRotation(to / length, Vector3.UnitY);
            transform.Rotation = Quaternion.Slerp(transform.Rotation, look, Mathf.Clamp01(m_RotationSpeed * dt));
        }

        if (m_IsMovingTowardsPlayer && length < StrikeDistance)
        {
            m_Animator?.SetTrigger("Attack");
            m_IsMoving = false;
            _blow.Begin();
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private void GoForTheArcher()
    {
        m_IsMovingTowardsPlayer = true;
        _floor = StrikeFloor.SetOff(GetComponentInParent<IInteractionSystem>());
    }

    // The archer's position at the villain's own height.
    private Vector3 PlayerPoint()
    {
        var player = GameController.Instance.Player;
        if (player is null || !Exists(player))
        {
            return m_TargetPosition;
        }

        var p = player.transform.Position;
        return new Vector3(p.X, transform.Position.Y, p.Z);
    }
}
