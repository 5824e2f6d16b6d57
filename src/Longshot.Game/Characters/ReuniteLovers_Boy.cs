using Longshot.Engine.Core;
using Quarn.Tech;

/// <summary>
/// Runs the boy of a reunion to his girl once a reunite handler enables it: both smile, he runs, she turns to
/// him, and on arrival they hug.
/// </summary>
#pragma warning disable CA1707 // The game's name.
public sealed class ReuniteLovers_Boy : Behaviour
#pragma warning restore CA1707
{
    /// <summary>
    /// Horizontal distance between the two at which the run ends and the hug starts: close enough for arms to
    /// meet on figures about 1.8 units tall.
    /// </summary>
    public const float ArriveDistance = 0.75f;

    public GameCharacter? boy;
    public GameCharacter? girl;
    public float m_Speed = 4f;
    internal bool m_Run;

    /// <summary>Arrived and hugging.</summary>
    public bool HasArrived { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (HasArrived)
        {
            return;
        }

        m_Run = true;
        boy?.m_animator?.SetTrigger(CharacterTriggers.Run);
        boy?.TurnHappy();
        girl?.TurnHappy();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!m_Run || girl is null || boy is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var distance = Chase.Step(transform, girl.transform.Position, m_Speed, dt);
        Chase.Face(girl.transform, boy.transform.Position, dt);
        if (distance < ArriveDistance)
        {
            D.Log("Stopping Run");
            boy.m_animator?.SetTrigger(CharacterTriggers.Kiss);
            girl.m_animator?.SetTrigger(CharacterTriggers.Kiss);
            m_Run = false;
            HasArrived = true;
        }
    }
}
