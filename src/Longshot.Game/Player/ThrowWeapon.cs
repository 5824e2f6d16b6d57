using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Pooling;
using Longshot.Engine.Rendering;
using Quarn.Tech;

/// <summary>
/// The weapons thrown by hand (bomb, sword fish, dart gun): holding shows the projectile in the hand and slows
/// time; letting go plays the throw and remembers where the aim points; at the throw's release frame the
/// projectiles leave that way, and a new one shows in the hand 0.75 s later.
/// </summary>
/// <remarks>
/// The aim is the player's aiming pivot, the same that turns the bow and places the crosshair; the view sits
/// over the shoulder and looks a little across it, so its own forward would throw beside the crosshair.
/// </remarks>
public abstract class ThrowWeapon : IWeapon
{
    /// <summary>Seconds from a release to the next projectile in the hand.</summary>
    public const float ReloadSeconds = 0.75f;

    /// <summary>Real seconds a hold must last to throw: a tap (the one that starts the level) throws nothing.</summary>
    public const float MinHoldSeconds = 0.12f;

    public GameObject? m_CrossHair;
    public PoolManager? m_Pools;
    public GameObject? m_DisplayBomb;
    public Animator? m_Animator;
    public float m_ShootSpeed = 30f;
    internal Pool? m_BombPool;
    internal Vector3 m_LastCameraForward = Vector3.UnitZ;

    // Where a throw starts and which way it goes: the hand, looking where the camera looks.
    internal Transform? m_AimSource;

    private readonly Action<object?> m_OnGameOver;
    private Player? m_Player;
    private bool m_Thrown;
    private double m_HeldSince = double.MaxValue;

    protected ThrowWeapon() => m_OnGameOver = _ => m_CrossHair?.SetActive(false);

    /// <summary>The hand, facing the way a throw would go now (the aim, as the crosshair shows it).</summary>
    public Transform? AimSource => m_AimSource;

    /// <summary>True while a projectile waits in the hand.</summary>
    public bool IsLoaded => m_DisplayBomb is { activeSelf: true } && !m_Thrown;

    /// <summary>True once the finger has held long enough that letting go throws.</summary>
    public bool IsHeldToThrow => EngineContext.Current.Time.UnscaledElapsed - m_HeldSince >= MinHoldSeconds;

    /// <summary>The name of this weapon's pool.</summary>
    protected abstract string PoolName { get; }

    /// <inheritdoc/>
    public override void Initialize(MultiplierInfo multiplier)
    {
        base.Initialize(multiplier);
        m_BombPool = m_Pools?.GetPool(PoolName);
        m_Thrown = false;
        EnableDisplayBomb();
    }

    /// <inheritdoc/>
    public override void HandleFingerDown()
    {
        m_CrossHair?.SetActive(true);
        m_Animator?.ResetTrigger("Throw");
        m_Animator?.SetTrigger("Idle");
        EnableDisplayBomb();
        SlowTimeOnHold();
        m_HeldSince = EngineContext.Current.Time.UnscaledElapsed;
    }

    /// <inheritdoc/>
    public override void HandleFingerUp()
    {
        m_CrossHair?.SetActive(false);
        var held = EngineContext.Current.Time.UnscaledElapsed - m_HeldSince;
        m_HeldSince = double.MaxValue;
        if (held < MinHoldSeconds)
        {
            NormalTimeOnRelease();
            return;
        }

        m_Animator?.ResetTrigger("Idle");
        m_Animator?.SetTrigger("Throw");
        NormalTimeOnRelease();
        m_Thrown = true;
        m_LastCameraForward = AimForward();
    }

    /// <inheritdoc/>
    public override void CancelDraw()
    {
        m_CrossHair?.SetActive(false);
        m_HeldSince = double.MaxValue;
        NormalTimeOnRelease();
    }

    /// <inheritdoc/>
    public override void HandleAnimTrigger()
    {
        _MultiShoot();
        Invoke(nameof(EnableDisplayBomb), ReloadSeconds);
    }

    /// <summary>Shows the next projectile in the hand.</summary>
    public void EnableDisplayBomb()
    {
        m_DisplayBomb?.SetActive(true);
        m_Thrown = false;
    }

    /// <summary>The release: one projectile per multiplier count, along the remembered camera direction.</summary>
    public void _MultiShoot()
    {
        if (m_BombPool is null || m_DisplayBomb is null)
        {
            return;
        }

        var hand = m_DisplayBomb.transform;
        var count = MultiplierInfo.WeaponCount;
        for (var i = 0; i < count; i++)
        {
            var projectile = m_BombPool.Spawn()?.GetComponent<IWeaponElement>();
            if (projectile is null)
            {
                return;
            }

            if (m_Pools is not null)
            {
                projectile.SetPoolParent(m_Pools.transform);
            }

            var t = projectile.transform;
            t.SetParent(hand, false);
            t.LocalScale = Vector3.One;
            t.LocalPosition = Vector3.Zero;
            t.Rotation = Quat.LookRotation(m_LastCameraForward, Vector3.UnitY);
            Release(projectile, hand, i);
            projectile.Shoot(m_ShootSpeed, UseMultiplier, i);
        }
    }

    /// <summary>What the weapon does to a projectile as it leaves the hand (before it is shot).</summary>
    protected abstract void Release(IWeaponElement projectile, Transform hand, int index);

    /// <summary>Slows time while the finger holds; the dart gun keeps its own exceptions.</summary>
    protected virtual void SlowTimeOnHold() => HandleTimeScaleOnFingerDown();

    /// <summary>Normal time on release, with the same exceptions as <see cref="SlowTimeOnHold"/>.</summary>
    protected virtual void NormalTimeOnRelease() => HandleTimeScaleOnFingerUp();

    /// <inheritdoc/>
    protected override void OnEnable() => EventManager.Instance?.StartListening(Events.OnGameOver, m_OnGameOver);

    /// <inheritdoc/>
    protected override void OnDisable() => EventManager.Instance?.StopListening(Events.OnGameOver, m_OnGameOver);

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_AimSource is not null && m_DisplayBomb is not null)
        {
            m_AimSource.SetPositionAndRotation(m_DisplayBomb.transform.Position, Quat.LookRotation(AimForward(), Vector3.UnitY));
        }
    }

    private Vector3 AimForward() =>
        (m_Player ??= GetComponentInParent<Player>())?.m_CameraTarget is { } pivot ? pivot.Forward
        : Camera.Main is { } camera ? camera.transform.Forward : transform.Forward;
}
