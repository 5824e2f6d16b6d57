using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Quarn.Tech;

/// <summary>
/// A path event without a situation: when the player comes within <see cref="m_activationDiscance"/> it halts
/// the walk in front of an anvil or bear-trap set-up and sets it going (the anvil drops a second later under
/// halved gravity; the hostage starts to fall towards the trap), until <see cref="MarkEventDone"/> lets the walk on.
/// </summary>
public sealed class TrackerObjects : Behaviour
{
    /// <summary>Seconds between the halt and the anvil's drop.</summary>
    public const float AnvilDelay = 1f;

    public int layer = Physics.DefaultRaycastLayers;
    public float m_activationDiscance = 10f;
    public bool isAnvil;
    public Anvil? anvil;
    public Animator? anvilAnimator;
    public bool isBearTrap;
    public BearTrap? bearTrap;
    public Rigidbody? rb_fallingHostage;
    internal GameObject? m_Player;
    internal Movement? m_PlayerMovement;
    internal bool m_eventComplete;
    internal bool isAnvilStarted;
    internal bool isBearStarted;

    public bool eventComplete
    {
        get => m_eventComplete;
        set => m_eventComplete = value;
    }

    public int totalEvents { get; set; }

    /// <summary>The set-up is dealt with: the walk goes on and this tracker no longer halts it.</summary>
    public void MarkEventDone()
    {
        m_eventComplete = true;
        EventManager.Instance?.TriggerEvent(Events.OnInteractionComplete, true);
        if (TrackerManager.Instance.currentTrackerObject is { } current)
        {
            current.eventComplete = true;
        }
    }

    /// <summary>Looks for the player; within reach, halts it here and sets the set-up going.</summary>
    public void RayCastToPlayer()
    {
        if (m_Player is null || m_PlayerMovement is null || m_eventComplete)
        {
            return;
        }

        var from = transform.Position;
        var to = m_Player.transform.Position - from;
        if (to.LengthSquared() < 1e-8f || !Physics.Raycast(from, System.Numerics.Vector3.Normalize(to), out var hit, float.PositiveInfinity, layer) || hit.Distance >= m_activationDiscance)
        {
            return;
        }

        m_PlayerMovement.TargetPosition = transform.Position;
        m_PlayerMovement.m_PlayerRotationState = Movement.RotationState.MoveWithLookAtInteractionObject;
        EventManager.Instance?.TriggerEvent(Events.OnInteractionStart, null);
        m_PlayerMovement.currentTrackerObject = this;
        TrackerManager.Instance.currentTrackerObject = this;
        if (isAnvil && !isAnvilStarted)
        {
            isAnvilStarted = true;
            StartCoroutine(DropAnvil());
        }

        if (isBearTrap && !isBearStarted)
        {
            isBearStarted = true;
            if (rb_fallingHostage is not null && bearTrap is not null)
            {
                rb_fallingHostage.Velocity = -System.Numerics.Vector3.UnitY * bearTrap.downVelocity;
            }
        }
    }

    /// <summary>A second after the halt: gravity halves for good, the villain moves and the anvil comes into play.</summary>
    public System.Collections.IEnumerator DropAnvil()
    {
        yield return new WaitForSeconds(AnvilDelay);
        Physics.Gravity *= 0.5f;
        if (anvilAnimator is not null)
        {
            anvilAnimator.speed = 1f;
        }

        if (anvil is not null)
        {
            anvil.enabled = true;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        m_PlayerMovement = GameObject.FindObjectOfType<Movement>();
        m_Player = m_PlayerMovement?.gameObject;
        if (isAnvil && anvilAnimator is not null)
        {
            anvilAnimator.speed = 0f;
        }
    }

    /// <inheritdoc/>
    protected override void Update() => RayCastToPlayer();
}
