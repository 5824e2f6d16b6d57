/*
 * Keeps one arrow loaded and lets the shooting animation, not the finger, decide when it leaves.
 * Finger down and up only set animator triggers; HandleAnimTrigger then fires through Shoot and
 * schedules SpawnArrow, which takes the next arrow from the pool. Until that reload m_activeArrow
 * still points at the fired arrow, so its IsReleased flag tells loaded from empty. Initialize has
 * to run before any of this, because it looks up the pool SpawnArrow draws from.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Pooling;
using Longshot.Engine.Tweening;
using Quarn.Tech;

/// <summary>
/// The crossbow of bonus levels: it shoots one arrow at each release frame of its shooting animation, reloads
/// itself 0.2 s later, and never slows time.
/// </summary>
public sealed class Crossbow : IWeapon
{
#pragma warning disable CA1707 // The states keep the game's names.
    public enum State
    {
        LOADING = 0,
        LOADED = 1,
        FREE = 2,
    }
#pragma warning restore CA1707

    public Vector3 FinalArrowPullPos = new(0f, -0.1f, 0f);
    public float timeForPull = 1f;
    public float m_ShootSpeed = 30f;
    public Animator? m_Animator;
    public GameObject? m_CrossHair;
    public PoolManager? m_Pools;
    internal Arrow? m_activeArrow;
    internal Pool? m_ArrowPool;
    internal Tween arrowTween;
    internal State m_CurrentState = State.FREE;

    /// <summary>
    /// Held in a field so that OnDisable unregisters the same delegate OnEnable registered.
    /// </summary>
    private readonly Action<object?> _onGameOver;

    public Crossbow() => _onGameOver = OnGameOver;

    /// <summary>The loaded arrow.</summary>
    public Arrow? ActiveArrow => m_activeArrow;

    public State CurrentState => m_CurrentState;

    /// <inheritdoc/>
    public override IType GetWeaponType() => IType.CrossBow;

    /// <inheritdoc/>
    public override void Initialize(MultiplierInfo multiplier)
    {
        base.Initialize(multiplier);
        m_ArrowPool = m_Pools?.GetPool("CrossbowArrow");
        m_CrossHair?.SetActive(true);
        // Initialising again keeps an arrow that is still loaded; only a missing, fired or
        // destroyed one is replaced.
        if (m_activeArrow is null || m_activeArrow.IsReleased || !Exists(m_activeArrow))
        {
            SpawnArrow();
        }
    }

    /// <inheritdoc/>
    public override void HandleFingerDown() => m_Animator?.SetTrigger("Shooting");

    /// <inheritdoc/>
    public override void HandleFingerUp() => m_Animator?.SetTrigger("Idle");

    /// <inheritdoc/>
    public override void CancelDraw() => HandleFingerUp();

    /// <inheritdoc/>
    public override void HandleAnimTrigger()
    {
        Shoot();
        Invoke(nameof(SpawnArrow), 0.2f);
    }

    /// <summary>Nothing depends on the crossbow's state; kept for the shared animation event.</summary>
    public void Pulled() => m_CurrentState = State.LOADED;

    /// <summary>Loads an arrow and slides it to the drawn position.</summary>
    public void SpawnArrow()
    {
        // With no pool, no spawned item or no Arrow on it, m_activeArrow stays as it was, so after
        // a shot the crossbow simply remains empty.
        var arrow = m_ArrowPool?.Spawn()?.GetComponent<Arrow>();
        if (arrow is null)
        {
            return;
        }

        m_activeArrow = arrow;
        if (m_Pools is not null)
        {
            arrow.SetPoolParent(m_Pools.transform);
        }

        arrow.m_DisplayObject?.SetActive(true);
        // The end point is in the parent's space: by default 0.1 below its origin, reached in 1
        // second.
        arrowTween = arrow.transform.TweenLocalMove(FinalArrowPullPos, timeForPull);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => EventManager.Instance?.StartListening(Events.OnGameOver, _onGameOver);

    /// <inheritdoc/>
    protected override void OnDisable() => EventManager.Instance?.StopListening(Events.OnGameOver, _onGameOver);

    private void Shoot()
    {
        // Stops a second release frame within the 0.2 s before the reload from firing the same
        // arrow twice.
        if (m_activeArrow is null || m_activeArrow.IsReleased)
        {
            return;
        }

        EventManager.Instance?.TriggerEvent(Events.OnArrowShot, m_activeArrow);
        HitFeedback.Particle(Particles.ArrowRelease, transform.Position);
        // A shot may come before the slide has finished; left running, the tween would keep
        // pulling the flying arrow towards its drawn position.
        if (arrowTween.IsActive)
        {
            arrowTween.Kill();
        }

        m_activeArrow.Shoot(m_ShootSpeed, false, 0);
    }

    private void OnGameOver(object? data) => m_CrossHair?.SetActive(false);
}
