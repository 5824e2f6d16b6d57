using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>A table between two lovers: whatever lands on it (every time) makes both happy and lets the hearts fly.</summary>
public sealed class TableCollider : Behaviour
{
    public GameCharacter? m_goodGuy;
    public GameCharacter? m_goodGirl;
    public GameObject[] m_HeartParticles = [];

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        foreach (var lover in (ReadOnlySpan<GameCharacter?>)[m_goodGirl, m_goodGuy])
        {
            if (lover is not null && Exists(lover))
            {
                lover.TurnHappy();
                lover.SetAnimTrigger("Happy");
            }
        }

        foreach (var hearts in m_HeartParticles)
        {
            if (Exists(hearts))
            {
                hearts.SetActive(true);
            }
        }
    }
}
