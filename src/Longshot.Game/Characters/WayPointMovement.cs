using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;

/// <summary>
/// Moves its object back and forth through fixed offsets from where it starts: to each offset in turn in
/// <see cref="m_MoveTime"/> seconds, a pause, and back to the start; optionally looping and spinning about one of
/// its own axes. Used for props on a route and for the dark wizard's hovering. Enabling plays the route,
/// disabling pauses it where it is.
/// </summary>
public sealed class WayPointMovement : Behaviour
{
    /// <summary>The axis the object spins about.</summary>
#pragma warning disable CA1707 // The axis names are the game's.
    public enum RotateDirection
    {
        x = 0,
        y = 1,
        z = 2,
        No_Rotation = 3,
    }
#pragma warning restore CA1707

    /// <summary>Times a looping route runs before it stops (in practice, for the whole level).</summary>
    public const int LoopCount = 1000;

    public Vector3[] m_Waypoints = [];
    public float m_MoveTime = 1f;
    public float pauseTime;
    public Ease ease = Ease.Linear;
    public bool loop = true;
    public RotateDirection m_RotationDirection = RotateDirection.No_Rotation;
    public bool m_ClockWise = true;

    /// <summary>Degrees per frame, whatever the frame's length.</summary>
    public float rotationSpeed;

    public bool m_CanMove = true;

    internal Sequence sequence;
    internal Vector3 m_StartPos;
    private bool m_Started;

    /// <summary>The offsets from the start position; setting copies the array.</summary>
    public Vector3[] Waypoints
    {
        get => m_Waypoints;
        set => m_Waypoints = value is null ? [] : (Vector3[])value.Clone();
    }

    public bool CanMove
    {
        get => m_CanMove;
        set => m_CanMove = value;
    }

    /// <summary>The local position the route starts from and returns to.</summary>
    public Vector3 StartPosition => m_StartPos;

    /// <inheritdoc/>
    protected override void Start()
    {
        m_StartPos = transform.LocalPosition;
        m_Started = true;
        if (m_Waypoints.Length == 0)
        {
            return;
        }

        var s = Sequence.Create();
        foreach (var offset in m_Waypoints)
        {
            s = s.Append(transform.TweenLocalMove(m_StartPos + offset, m_MoveTime).SetEase(ease)).AppendInterval(pauseTime);
        }

        s = s.Append(transform.TweenLocalMove(m_StartPos, m_MoveTime).SetEase(ease)).AppendInterval(pauseTime).SetEase(ease);
        if (loop)
        {
            s = s.SetLoops(LoopCount, LoopType.Restart);
        }

        sequence = s.Play();
        if (!enabled)
        {
            sequence.Pause();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (m_Started && sequence.IsActive)
        {
            sequence.Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (sequence.IsActive)
        {
            sequence.Pause();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (sequence.IsActive)
        {
            sequence.Kill();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!m_CanMove || m_RotationDirection == RotateDirection.No_Rotation)
        {
            return;
        }

        var degrees = m_ClockWise ? rotationSpeed : -rotationSpeed;
        transform.Rotate(m_RotationDirection switch
        {
            RotateDirection.x => new Vector3(degrees, 0f, 0f),
            RotateDirection.y => new Vector3(0f, degrees, 0f),
            _ => new Vector3(0f, 0f, degrees),
        });
    }
}
