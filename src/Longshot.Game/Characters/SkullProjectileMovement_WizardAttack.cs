using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Game;

/// <summary>
/// A wizard's skull in flight: it homes in on the archer and, arriving, kills ("You Were Killed!"). An arrow
/// or a dart that strikes it (collider tag "WizardProjectile") breaks it. The autoplayer sees it as something to
/// shoot; it never reports to a situation.
/// </summary>
#pragma warning disable CA1707 // The game's name for the class.
public sealed class SkullProjectileMovement_WizardAttack : IInteractable
#pragma warning restore CA1707
{
    /// <summary>The tag of the skull's collider.</summary>
    public const string Tag = "WizardProjectile";

    public float m_skullStoppingDistance = 2f;
    public float m_Speed = 2f;
    public Template? m_BrokenObject;
    public float m_BreakForce = 20f;
    internal Transform? player;
    internal bool canMove;
    internal bool m_IsSkullBreakHandled;

    private readonly List<Rigidbody> _bodies = new();

    /// <summary>The wizard that threw it.</summary>
    public DarkWizardEnemyBehaviour? DarkWizard { get; set; }

    /// <summary>Flying.</summary>
    public bool IsFlying => canMove;

    /// <inheritdoc/>
    public override Type IType() => Type.SKULL;

    /// <inheritdoc/>
    public override void Prepare()
    {
    }

    /// <summary>Struck: it bursts into pieces.</summary>
    public void BreakSkull()
    {
        if (m_IsSkullBreakHandled)
        {
            return;
        }

        m_IsSkullBreakHandled = true;
        canMove = false;
        HitFeedback.Particle(Particles.WizardThrow, transform.Position);
        HitFeedback.Sound(Sounds.ArrowHit);
        HitFeedback.Haptic(HapticTypes.MediumImpact);
        DarkWizard?.DecrementSkullCount(this);
        if (m_BrokenObject is not null)
        {
            var pieces = m_BrokenObject.Instantiate(transform.Position, transform.Rotation);
            var rng = EngineContext.Current.Rng;
            _bodies.Clear();
            pieces.CollectInChildren(_bodies, true);
            foreach (var body in _bodies)
            {
                body.IsKinematic = false;
                var push = new Vector3(rng.Range(-0.5f, 0.5f), rng.Range(0f, 0.25f), rng.Range(0f, 0.5f)) * m_BreakForce;
                body.AddForce(body.transform.TransformDirection(push), ForceMode.VelocityChange);
            }
        }

        Destroy(gameObject);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        player = GameController.Instance.Player?.transform;
        canMove = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!canMove || player is null)
        {
            return;
        }

        var v = player.Position - transform.Position;
        if (v.LengthSquared() > 1e-8f)
        {
            transform.Rotation = Quat.LookRotation(Vector3.Normalize(v), Vector3.UnitY);
        }

        transform.Position += transform.Forward * (EngineContext.Current.Time.DeltaTime * m_Speed);
        if (v.Length() < m_skullStoppingDistance)
        {
            canMove = false;
            HitFeedback.Sound(Sounds.BombExplosion);
            HitFeedback.Particle(Particles.BombHit, transform.Position);
            EngineContext.Current.GetService<IGameOverScreen>()?.ShowFailure(EnemyRunTowardsPlayer.KilledMessage);
            m_IsSkullBreakHandled = true;
            DarkWizard?.SkullArrived(this);
            Destroy(gameObject);
        }
    }
}
