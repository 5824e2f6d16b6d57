using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>
/// Creeps a villain up on a hostage once enabled; within reach it strikes, and a second later the hostage is
/// dead and the level lost. The creep may start while the archer walks up, but the strike waits at arm's length
/// until the hostage's death would come no sooner than its <see cref="StrikeFloor"/>, taken when it was enabled.
/// Disabling it stops the creep, not a strike already on its way.
/// </summary>
public sealed class EnemyTowardsHostage : Behaviour
{
    /// <summary>How near the villain gets before it strikes.</summary>
    public const float Reach = 5f;

    /// <summary>Seconds from the strike to the hostage's death.</summary>
    public const float KillDelay = 1f;

    public Transform? hostageTransform;
    public float m_Speed = 3f;
    public GameCharacter? hostage;
    internal bool isReached;
    internal IInteractionSystem? m_Situation;
    private StrikeFloor _floor;

    /// <summary>Has struck.</summary>
    public bool HasReachedHostage => isReached;

    /// <summary>The hostage dies: dead colours, limp, and the level is lost.</summary>
    public void KillHostage()
    {
        if (hostage is not null && Exists(hostage))
        {
            hostage.DeadMaterialSwap();
            hostage.KillCharacter();
        }

        EngineContext.Current.GetService<IGameOverScreen>()?.ShowFailure(Constants.HOSTAGE_KILLED);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        m_Situation ??= GetComponentInParent<IInteractionSystem>();
        _floor = StrikeFloor.SetOff(m_Situation);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (isReached || hostageTransform is null)
        {
            return;
        }

        var dt = EngineContext.Current.Time.DeltaTime;
        var to = hostageTransform.Position - transform.Position;
        to.Y = 0f;
        if (to.Length() < Reach && _floor.Holds(KillDelay))
        {
            Chase.Face(transform, hostageTransform.Position, dt);
            return;
        }

        var distance = Chase.Step(transform, hostageTransform.Position, m_Speed, dt);
        if (distance < Reach)
        {
            GetComponent<GameCharacter>()?.m_animator?.SetTrigger(CharacterTriggers.Attack);
            isReached = true;
            // A routine keeps running when its component is disabled: the kill cannot be called off.
            StartCoroutine(KillAfter());
        }
    }

    private System.Collections.IEnumerator KillAfter()
    {
        yield return new WaitForSeconds(KillDelay);
        KillHostage();
    }
}
