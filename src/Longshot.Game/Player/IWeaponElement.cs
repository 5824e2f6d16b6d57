using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pooling;

/// <summary>
/// Base of every projectile: pooling, the per-step flight of a fixed distance (crossing the world at full speed
/// during slow motion unless the game manager asks projectiles to respect it), delayed gravity and the sideways
/// spread of multiplier shots.
/// </summary>
/// <remarks>
/// Projectiles stay kinematic in flight and move themselves: a kinematic body gets no contacts from walls or
/// living ragdolls, so the concrete projectile sweeps its path each step. Fall speed is therefore integrated here.
/// The delays run as countdowns on scaled frame time rather than routines, so a shot allocates nothing.
/// </remarks>
public abstract class IWeaponElement : Behaviour, IPoolItem
{
    /// <summary>Scale settings of a projectile.</summary>
    [Serializable]
    public sealed class IWeaponProps
    {
        public Vector3 WeaponStartingScale = new(0.02f, 0.02f, 0.02f);
        public Vector3 DisplayObjectStartingScale = new(0.7f, 0.7f, 0.7f);
        public Vector3 DisplayObjectShootingScale = new(4f, 4f, 8f);
    }

    /// <summary>The fixed step length the flight distance is based on, in seconds.</summary>
    public const float FlightStepSeconds = 0.02f;

    public IWeaponProps m_WeaponProperties = new();
    public Transform? m_PoolParent;
    internal bool m_UseGravity;
    internal PoolItem? m_PoolItem;
    internal float m_ShootTime;
    internal int m_WeaponIndex;
    internal bool m_EnableMultiplier;
    internal float m_ShootSpeed;
    internal bool m_IsABTestCohortsOn;

    // Seconds of scaled time left before gravity starts (the delayed-gravity routine); negative: none pending.
    internal float c_WaitAndResetGravity = -1f;

    // Seconds of scaled time left before the multiplier spread; negative: none pending.
    internal float m_OffsetDelay = -1f;

    // Where the flight has carried the projectile, and the downward speed gravity has built up.
    internal Vector3 m_FlightPosition;
    internal Vector3 m_FallVelocity;

    public IWeaponProps WeaponProperties => m_WeaponProperties;

    public Transform? PoolParent => m_PoolParent;

    public bool UseGravity => m_UseGravity;

    public PoolItem? PoolItem => m_PoolItem;

    public bool EnableMultiplier => m_EnableMultiplier;

    public float ShootSpeed => m_ShootSpeed;

    /// <summary>Index of this projectile within its shot (0, 1 or 2).</summary>
    public int WeaponIndex => m_WeaponIndex;

    /// <summary>Pool callback: back in the pool. Cancels pending gravity and returns to the pool parent.</summary>
    public virtual void OnDespawned(PoolItem item)
    {
        c_WaitAndResetGravity = -1f;
        m_OffsetDelay = -1f;
        m_UseGravity = false;
        m_FallVelocity = Vector3.Zero;
        if (m_PoolParent is not null)
        {
            transform.SetParent(m_PoolParent, false);
        }
    }

    /// <summary>Pool callback: taken from the pool. Cancels pending gravity and keeps the pool's handle.</summary>
    public virtual void OnSpawned(PoolItem item)
    {
        c_WaitAndResetGravity = -1f;
        m_OffsetDelay = -1f;
        m_UseGravity = false;
        m_FallVelocity = Vector3.Zero;
        m_PoolItem = item;
        m_IsABTestCohortsOn = Quarn.Tech.QuarnSDK.Instance.ABTestManager?.IsTapToStartABOn ?? false;
    }

    /// <summary>Starts the flight: stores the speed (units per second), the time, the index and the multiplier flag.</summary>
    public virtual void Shoot(float speed, bool enableMultiplierEffect, int weaponIndex)
    {
        m_ShootSpeed = speed;
        m_ShootTime = (float)EngineContext.Current.Time.UnscaledElapsed;
        m_WeaponIndex = weaponIndex;
        m_EnableMultiplier = enableMultiplierEffect;
        m_FlightPosition = transform.Position;
        m_FallVelocity = Vector3.Zero;
    }

    /// <summary>Switches on the engine's gravity for the projectile's body; nothing in the base.</summary>
    public virtual void GravityReset()
    {
    }

    /// <summary>Sets where the projectile goes back when returned to its pool.</summary>
    public void SetPoolParent(Transform poolParent) => m_PoolParent = poolParent;

    /// <summary>Replaces any pending gravity delay: after <paramref name="time"/> scaled seconds gravity starts.</summary>
    public void SetGravityAfter(float time) => c_WaitAndResetGravity = MathF.Max(0f, time);

    /// <summary>Schedules the multiplier spread 0.1 s (scaled) from now.</summary>
    protected void ScheduleOffset() => m_OffsetDelay = 0.1f;

    /// <summary>The flight step: moves the body along its own forward axis; returns the new position.</summary>
    public Vector3 HandleMovement(Rigidbody? rb, bool arrowHitPart)
    {
        var dt = EngineContext.Current.Time.FixedDeltaTime;
        var forward = transform.Forward;
        var respectSlowmo = Longshot.Game.GameServices.GameManager?.ShouldArrowRespectSlowmo ?? false;
        Vector3 step;
        if (respectSlowmo)
        {
            step = forward * (m_ShootSpeed * dt * (arrowHitPart ? 0.5f : 1f));
        }
        else if (arrowHitPart && m_IsABTestCohortsOn)
        {
            step = forward * (m_ShootSpeed * dt * 0.5f);
        }
        else
        {
            step = forward * (m_ShootSpeed * FlightStepSeconds * (arrowHitPart ? 0.5f : 1f));
        }

        if (rb is not null && rb.UseGravity)
        {
            m_FallVelocity += Physics.Gravity * dt;
        }

        m_FlightPosition += step + (m_FallVelocity * dt);
        if (rb is not null)
        {
            rb.MovePosition(m_FlightPosition);
        }
        else
        {
            transform.Position = m_FlightPosition;
        }

        return m_FlightPosition;
    }

    /// <summary>Extra gravity after the delay: 1 unit/s more downward speed every physics step.</summary>
    public void HandleGravityIfApplicable(Rigidbody? rb)
    {
        if (!m_UseGravity)
        {
            return;
        }

        m_FallVelocity -= Vector3.UnitY;
        if (rb is not null && !rb.IsKinematic)
        {
            rb.Velocity -= Vector3.UnitY;
        }
    }

    /// <summary>The multiplier spread: index 1 moves right 0.75 and down 1, index 2 left 0.75 and down 1.</summary>
    public void ApplyOffset()
    {
        var right = transform.Right;
        var up = transform.Up;
        var offset = m_WeaponIndex switch
        {
            1 => (right * 0.75f) - up,
            2 => (-right * 0.75f) - up,
            _ => Vector3.Zero,
        };
        m_FlightPosition += offset;
        transform.Position += offset;
    }

    /// <summary>Returns the projectile to its pool (destroys it when it came from none).</summary>
    public void DespawnSelf()
    {
        if (m_PoolItem is not null && m_PoolItem.IsSpawned)
        {
            m_PoolItem.DespawnSelf();
        }
        else if (m_PoolItem is null)
        {
            Destroy(gameObject);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var dt = EngineContext.Current.Time.DeltaTime;
        if (c_WaitAndResetGravity >= 0f)
        {
            c_WaitAndResetGravity -= dt;
            if (c_WaitAndResetGravity < 0f)
            {
                m_UseGravity = true;
                GravityReset();
            }
        }

        if (m_OffsetDelay >= 0f)
        {
            m_OffsetDelay -= dt;
            if (m_OffsetDelay < 0f)
            {
                ApplyOffset();
            }
        }
    }
}
