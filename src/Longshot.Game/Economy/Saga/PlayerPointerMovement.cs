using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;

/// <summary>
/// The saga map's pointer: travels a section's path from one level point to the next in a fixed time, or
/// crosses the bridge from the end of one section to the start of the next and then travels to its first level.
/// It hovers <see cref="Hover"/> units above the path.
/// </summary>
public sealed class PlayerPointerMovement : Behaviour
{
    /// <summary>Height of the pointer over the path, in world units.</summary>
    public const float Hover = 4f;

    internal PathSpline? m_SplineComputer;
    internal float m_CurrentSpeed;

    /// <summary>Seconds one point-to-point travel takes, whatever the distance.</summary>
    internal float m_MaxSpeed = 10f;

    internal double m_CurrentPercent;

    /// <summary>Speed across the bridge to the next section, in world units per second.</summary>
    internal float m_SpeedOnBridge = 8f;

    internal GameObject? m_SpotLight;
    internal double fromPercent;
    internal double toPercent;
    internal bool CanMoveToNextSpline;
    internal PathSpline? m_NextSpline;
    internal PlayerOnSpline playerOnSpline = PlayerOnSpline.idle;

    /// <summary>Raised when the pointer arrives at its level point.</summary>
    public event Action? onReachingPoint;

    /// <summary>The path being travelled.</summary>
    public PathSpline? Spline
    {
        get => m_SplineComputer;
        set => m_SplineComputer = value;
    }

    /// <summary>The pointer's place on <see cref="Spline"/>, 0 to 1.</summary>
    public double CurrentPercent => m_CurrentPercent;

    /// <summary>The pointer's state.</summary>
    public PlayerOnSpline State => playerOnSpline;

    /// <summary>Puts the pointer on point <paramref name="fromIndex"/> and, after a tenth of a second, travels to <paramref name="toIndex"/>.</summary>
    public void MoveToPoint(int fromIndex, int toIndex)
    {
        if (m_SplineComputer is not { } spline || spline.PointCount == 0)
        {
            return;
        }

        var last = spline.PointCount - 1;
        fromPercent = spline.GetPointPercent(Math.Clamp(fromIndex, 0, last));
        toPercent = spline.GetPointPercent(Math.Clamp(toIndex, 0, last));
        m_CurrentPercent = fromPercent;
        transform.Position = spline.Evaluate(m_CurrentPercent) + (Vector3.UnitY * Hover);
        m_CurrentSpeed = spline.CalculateLength(fromPercent, toPercent) / MathF.Max(m_MaxSpeed, 0.01f);
        MoveToPointAfter(0.1f, fromIndex, toIndex);
    }

    /// <summary>Starts the travel <paramref name="time"/> seconds from now (the points are already set by <see cref="MoveToPoint"/>).</summary>
    public void MoveToPointAfter(float time, int fromIndex, int toIndex) => StartCoroutine(BeginTravel(time));

    /// <summary>Puts the pointer at the end of its section and lets it cross to <see cref="m_NextSpline"/>.</summary>
    public void CalculateNextSplinePoints()
    {
        if (m_SplineComputer is not { } spline || spline.PointCount == 0)
        {
            return;
        }

        var end = spline.GetPointPosition(Math.Min(20, spline.PointCount - 1));
        transform.Position = end + (Vector3.UnitY * Hover);
        playerOnSpline = PlayerOnSpline.travelOnNextSpline;
        CanMoveToNextSpline = true;
    }

    /// <summary>One frame of the crossing towards the next section's start.</summary>
    public void MoveToNextSplinePoint()
    {
        if (m_NextSpline is not { } next || next.PointCount == 0)
        {
            return;
        }

        var start = next.GetPointPosition(0);
        var target = new Vector3(start.X, transform.Position.Y, start.Z);
        var here = transform.Position;
        var step = m_SpeedOnBridge * Time.DeltaTime;
        var gap = Vector3.Distance(here, target);
        transform.Position = gap <= step ? target : here + ((target - here) / gap * step);
        if (Vector3.Distance(transform.Position, target) < 0.01f)
        {
            CanMoveToNextSpline = false;
            playerOnSpline = PlayerOnSpline.reached;
            m_SplineComputer = next;
            m_NextSpline = null;
            MoveToPoint(0, 1);
        }
    }

    /// <summary>One frame of travel along the current section.</summary>
    public void Move()
    {
        if (m_SplineComputer is not { } spline)
        {
            return;
        }

        if (m_CurrentPercent == 0.0)
        {
            ParticleManager.Instance?.PlayParticle(Particles.Confetti, transform.Position);
        }

        m_CurrentPercent = Math.Min(spline.Travel(m_CurrentPercent, m_CurrentSpeed * Time.DeltaTime), toPercent);
        transform.Position = spline.Evaluate(m_CurrentPercent) + (Vector3.UnitY * Hover);
        if (toPercent <= m_CurrentPercent)
        {
            playerOnSpline = PlayerOnSpline.reached;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        switch (playerOnSpline)
        {
            case PlayerOnSpline.travelOnSameSpline:
                Move();
                break;
            case PlayerOnSpline.reached:
                if (m_CurrentPercent != 0.0)
                {
                    onReachingPoint?.Invoke();
                    if (m_SpotLight is { activeSelf: false } light)
                    {
                        light.SetActive(true);
                    }
                }

                playerOnSpline = PlayerOnSpline.idle;
                break;
            case PlayerOnSpline.travelOnNextSpline:
                if (m_NextSpline is not null && CanMoveToNextSpline)
                {
                    MoveToNextSplinePoint();
                }

                break;
        }
    }

    private IEnumerator BeginTravel(float time)
    {
        yield return new WaitForSeconds(time);
        playerOnSpline = PlayerOnSpline.travelOnSameSpline;
    }
}
