using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A bear trap under a hostage who is lowered towards it once the archer halts at the situation. An arrow that strikes the
/// trap springs it, flings it away and reports success; the hostage then comes down safely and cheers. A trap
/// still set when the hostage's feet reach it snaps shut on them: the hostage dies and the trap reports failure.
/// </summary>
/// <remarks>
/// The trap reports as an <see cref="IInteractable.Type.ANVIL"/>, the kind its situation listens for.
/// </remarks>
public sealed class BearTrap : IInteractable, IThrownHazard
{
    /// <summary>Upward force of the sprung trap for one physics step, in newtons.</summary>
    public const float FlingForce = 5000f;

    /// <summary>Torque of the sprung trap for one physics step.</summary>
    public static readonly Vector3 FlingTorque = new(10000f, 0f, 10000f);

    /// <summary>How fast the hostage is lowered, units per game second.</summary>
    public float downVelocity = 0.35f;

    /// <summary>The hostage lowered towards the trap.</summary>
    public GameCharacter? fallingHostage;

    /// <summary>The rope the hostage hangs from; it pays out with the fall.</summary>
    public Transform? m_Rope;

    /// <summary>The two jaws, shut by turning them up about their hinges when the trap springs.</summary>
    public Transform? m_JawLeft;

    public Transform? m_JawRight;

    internal Rigidbody? m_RB;
    internal bool m_IsLowering;
    private StrikeFloor _floor;
    internal bool m_IsSprung;
    internal bool m_HasCaughtHostage;
    internal bool m_Fling;
    internal float m_FloorY;

    /// <summary>Sprung by an arrow.</summary>
    public bool IsSprung => m_IsSprung;

    /// <summary>Snapped shut on the hostage.</summary>
    public bool HasCaughtHostage => m_HasCaughtHostage;

    /// <inheritdoc/>
    public bool IsInFlight => m_IsLowering && !m_IsSprung && !m_HasCaughtHostage;

    /// <inheritdoc/>
    public override Type IType() => Type.ANVIL;

    /// <inheritdoc/>
    public override float PrepareAfterHalt => 0f;

    /// <inheritdoc/>
    public override void Prepare()
    {
        m_IsLowering = fallingHostage is not null;
        _floor = StrikeFloor.SetOff(GetComponentInParent<IInteractionSystem>());
        // Where the hostage's feet come to rest, whatever becomes of the trap.
        m_FloorY = transform.Position.Y;
    }

    /// <inheritdoc/>
    public override void HandleArrowHit()
    {
        base.HandleArrowHit();
        if (m_IsSprung || m_HasCaughtHostage)
        {
            return;
        }

        m_IsSprung = true;
        Snap();
        if (m_RB is not null)
        {
            m_RB.IsKinematic = false;
            m_RB.UseGravity = true;
            m_Fling = true;
        }

        HitFeedback.Particle(Particles.ObjectHit, transform.Position);
        RaiseInteract(true);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        m_RB = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (m_Fling && m_RB is not null)
        {
            // A continuous force for one step: the sprung trap jumps and tumbles away.
            m_Fling = false;
            m_RB.AddForce(Vector3.UnitY * FlingForce, ForceMode.Force);
            m_RB.AddTorque(FlingTorque, ForceMode.Force);
        }

        if (!m_IsLowering || fallingHostage is null || !Exists(fallingHostage))
        {
            return;
        }

        var hostage = fallingHostage.transform;
        var step = downVelocity * EngineContext.Current.Time.FixedDeltaTime;
        var feet = hostage.Position.Y;
        var floor = m_FloorY;

        // The rope pays out no faster than lets the feet reach the jaws at the floor of the threat.
        if (!m_IsSprung && _floor.Holds((feet - floor) / Math.Max(downVelocity, 0.01f)))
        {
            return;
        }

        var next = MathF.Max(feet - step, floor);
        hostage.Position = hostage.Position with { Y = next };
        if (m_Rope is not null)
        {
            m_Rope.LocalScale = m_Rope.LocalScale with { Y = m_Rope.LocalScale.Y + (feet - next) };
            m_Rope.Position -= new Vector3(0f, 0.5f * (feet - next), 0f);
        }

        if (next > floor)
        {
            return;
        }

        m_IsLowering = false;
        if (m_IsSprung)
        {
            fallingHostage.TurnHappy();
            fallingHostage.SetAnimTrigger(CharacterTriggers.Celebrate);
            return;
        }

        m_HasCaughtHostage = true;
        Snap();
        fallingHostage.KillCharacter();
        fallingHostage.DeadMaterialSwap();
        RaiseInteract(false);
    }

    private void Snap()
    {
        HitFeedback.Sound(Sounds.ArrowWallHit);
        if (m_JawLeft is not null)
        {
            m_JawLeft.LocalRotation = Quat.Euler(0f, 0f, -80f);
        }

        if (m_JawRight is not null)
        {
            m_JawRight.LocalRotation = Quat.Euler(0f, 0f, 80f);
        }
    }
}
