using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>
/// The other girl of a love triangle: once the archer halts she runs to the boy, setting off late enough that
/// she reaches him no sooner than her <see cref="StrikeFloor"/>; reaching him she kisses him, he turns to her and
/// the good girl is heartbroken. Shot on the way, she falls and the couple celebrates.
/// </summary>
#pragma warning disable CA1707 // The game's name.
public sealed class BadGirl_MoveTOGuy : IGameCharacterHander
#pragma warning restore CA1707
{
    /// <summary>Horizontal distance to the boy at which she has reached him.</summary>
    public const float ArriveDistance = 0.75f;

#pragma warning disable IDE1006 // The game's names.
    public GameCharacter? boy;
    public GameCharacter? badGirl;
    public GameCharacter? girl;
    public GameObject[] particles = [];
    internal bool m_Run;
    internal bool m_Dead;
    private StrikeFloor _floor;
    private bool _started;
#pragma warning restore IDE1006
    public float m_Speed = 1.5f;
    public GoodBoy_N_Couple_Badgirl? m_GoodBoy_N_Couple_Badgirl;
    public GoodGirl_N_Couple? m_GoodGirl_N_Couple;

    /// <summary>She reached the boy.</summary>
    public bool HasArrived { get; private set; }

    /// <inheritdoc/>
    public override void Init(GameCharacter character)
    {
    }

    /// <inheritdoc/>
    public override void OnPrepare()
    {
    }

    /// <inheritdoc/>
    public override void OnArcherHalted()
    {
        if (m_Dead || HasArrived)
        {
            return;
        }

        m_Run = true;
        _floor = StrikeFloor.SetOff(GetComponentInParent<IInteractionSystem>());
        _started = false;
    }

    /// <inheritdoc/>
    public override void OnArrowHit() => Dead();

    /// <summary>She is down: the couple celebrates under hearts.</summary>
    public void Dead()
    {
        m_Dead = true;
        foreach (var lover in (ReadOnlySpan<GameCharacter?>)[boy, girl])
        {
            lover?.TurnHappy();
            lover?.m_animator?.SetTrigger(CharacterTriggers.Celebrate);
        }

        foreach (var p in particles)
        {
            p.SetActive(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => m_Run = false;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!m_Run || m_Dead || boy is null)
        {
            return;
        }

        if (!_started)
        {
            var to = boy.transform.Position - transform.Position;
            if (_floor.Holds(Math.Max(0f, new System.Numerics.Vector2(to.X, to.Z).Length() - ArriveDistance) / Math.Max(m_Speed, 0.01f)))
            {
                return;
            }

            _started = true;
            badGirl?.m_animator?.SetTrigger(CharacterTriggers.Run);
        }

        if (Chase.Step(transform, boy.transform.Position, m_Speed, Time.DeltaTime) < ArriveDistance)
        {
            if (m_GoodBoy_N_Couple_Badgirl is not null)
            {
                m_GoodBoy_N_Couple_Badgirl.rotate = true;
            }

            D.Log("Stopping Run");
            boy.m_animator?.SetTrigger(CharacterTriggers.Kiss);
            badGirl?.m_animator?.SetTrigger(CharacterTriggers.Kiss);
            m_Run = false;
            HasArrived = true;
            m_GoodGirl_N_Couple?.Dead();
        }
    }
}
