using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>The ground around a hostage: a plain villain walking its route into it turns and heads for the hostage.</summary>
public sealed class HostageAreaTrigger : Behaviour
{
    /// <summary>Distance from the hostage at which a villain kills it.</summary>
    public float m_Reach;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(GameCharacter_NonPuppet.Tag) && other.gameObject.GetComponent<GameCharacter_Waypoint>() is { } walker)
        {
            walker.HeadForHostage(transform.Position, m_Reach);
        }
    }
}
