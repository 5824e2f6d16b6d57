using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>A trigger volume at the end of a path; it notes the layer of what touches it and nothing more.</summary>
public sealed class EndOfLevelTrigger : Behaviour
{
    /// <summary>The layer of the last object that touched the trigger, or -1.</summary>
    public int LastLayer { get; private set; } = -1;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other) => LastLayer = other.gameObject.layer;
}
