using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>The ground around a hostage: a plain villain walking its route into it turns and heads for the hostage.</summary>
public sealed class HostageAreaTrigger : Behaviour
{
    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(GameCharacter_NonPuppet.Tag) && other.gameObject.GetComponent<GameCharacter_Waypoint>() is { } walker)
        {
            walker.UpdateTargetPoint(transform.Position);
        }
    }
}
