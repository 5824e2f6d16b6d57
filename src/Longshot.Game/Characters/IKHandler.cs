using System.Collections;
using Longshot.Engine.Core;

/// <summary>
/// Fades a character's hands onto targets and back over its animation, through the <see cref="HandReachSolver"/>
/// beside it: a hand raised to catch or to take something off the head, and lowered again. Its operations are
/// called by animation events, with the move's duration in seconds; fades run on game time.
/// </summary>
public sealed class IKHandler : Behaviour
{
    /// <summary>Which hand.</summary>
#pragma warning disable CA1707 // The game's names.
    public enum EffectorType
    {
        NONE = 0,
        LeftHand = 1,
        RightHand = 2,
    }
#pragma warning restore CA1707

    public HandReachSolver? m_FullBodyBipedIK;
    public Transform? m_LeftHandEffectorTransfrom;
    public Transform? m_RightHandEffectorTransform;

    /// <summary>Weight per second a held hand gains.</summary>
    public float m_EffectorSpeed = 1f;

    /// <summary>A hand that starts reaching as soon as the character does (set by the template), or none.</summary>
    public EffectorType m_ReachOnStart;

    internal HandReachSolver.Effector? m_LeftHandEffector;
    internal HandReachSolver.Effector? m_RightHandEffector;
    internal List<EffectorType> m_EffectorsToApply = new();
    internal List<EffectorType> m_EffectorsToRemove = new();

    /// <summary>The right hand's position weight now.</summary>
    public float RightHandWeight => m_RightHandEffector?.positionWeight ?? 0f;

    /// <summary>The left hand's position weight now.</summary>
    public float LeftHandWeight => m_LeftHandEffector?.positionWeight ?? 0f;

    /// <summary>Puts the left hand's target where <paramref name="target"/> is and starts reaching for it.</summary>
    public void MoveLeftHandTargetTo(Transform target)
    {
        if (m_LeftHandEffectorTransfrom is not null)
        {
            m_LeftHandEffectorTransfrom.Position = target.Position;
        }

        ApplyEffector(EffectorType.LeftHand);
    }

    /// <summary>Starts fading the hand in, one weight per second at the effector speed.</summary>
    public void ApplyEffector(EffectorType type)
    {
        if (!m_EffectorsToApply.Contains(type))
        {
            m_EffectorsToApply.Add(type);
        }
    }

    /// <summary>Stops fading the hand in; its weight stays where it is.</summary>
    public void RemoveEffector(EffectorType type) => m_EffectorsToApply.Remove(type);

    /// <summary>The right hand goes up to catch, over <paramref name="animationTime"/> seconds.</summary>
    public void RaiseHandToCatch(float animationTime) => StartCoroutine(Fade(0f, 1f, animationTime, false));

    /// <summary>The right hand comes down, over <paramref name="animationTime"/> seconds.</summary>
    public void LowerHand(float animationTime) => StartCoroutine(Fade(1f, 0f, animationTime, false));

    /// <summary>The right hand goes to the head, over <paramref name="animationTime"/> seconds.</summary>
    public void FixHead(float animationTime) => StartCoroutine(Fade(0f, 1f, animationTime, false));

    /// <summary>The right hand goes to the head and straight back, each way over <paramref name="animationTime"/> seconds.</summary>
    public void TakeOffHead(float animationTime) => StartCoroutine(Fade(0f, 1f, animationTime, true));

    /// <inheritdoc/>
    protected override void Start()
    {
        if (m_FullBodyBipedIK is not null)
        {
            m_LeftHandEffector = m_FullBodyBipedIK.leftHand;
            m_RightHandEffector = m_FullBodyBipedIK.rightHand;
            m_LeftHandEffector.Target ??= m_LeftHandEffectorTransfrom;
            m_RightHandEffector.Target ??= m_RightHandEffectorTransform;
        }

        if (m_ReachOnStart != EffectorType.NONE)
        {
            ApplyEffector(m_ReachOnStart);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var step = EngineContext.Current.Time.DeltaTime * m_EffectorSpeed;
        for (var i = 0; i < m_EffectorsToApply.Count; i++)
        {
            if (EffectorOf(m_EffectorsToApply[i]) is { } e)
            {
                e.positionWeight = Math.Min(1f, e.positionWeight + step);
            }
        }

        for (var i = 0; i < m_EffectorsToRemove.Count; i++)
        {
            if (EffectorOf(m_EffectorsToRemove[i]) is { } e)
            {
                e.positionWeight = Math.Max(0f, e.positionWeight - step);
            }
        }
    }

    private HandReachSolver.Effector? EffectorOf(EffectorType type) => type switch
    {
        EffectorType.LeftHand => m_LeftHandEffector,
        EffectorType.RightHand => m_RightHandEffector,
        _ => null,
    };

    // The weight goes from initial to final over about d seconds and ends exactly on final; then back, if asked.
    private IEnumerator Fade(float initial, float final, float d, bool andBack)
    {
        for (var leg = 0; leg < (andBack ? 2 : 1); leg++)
        {
            var p = 0f;
            while (p < 1f)
            {
                p += d > 0f ? EngineContext.Current.Time.DeltaTime / d : float.PositiveInfinity;
                if (m_RightHandEffector is not null)
                {
                    m_RightHandEffector.positionWeight = initial + ((final - initial) * Math.Min(p, 1f));
                }

                yield return null;
            }

            (initial, final) = (final, initial);
        }
    }
}
