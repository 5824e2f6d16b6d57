namespace Longshot.Engine.Ragdoll;

/// <summary>Life state of a puppet.</summary>
public enum PuppetState
{
    /// <summary>Bodies follow the animation as <see cref="Puppet.Mode"/> says.</summary>
    Alive,

    /// <summary>A limp ragdoll: dynamic bodies held by the limited joints, bones written from the bodies.</summary>
    Dead,

    /// <summary>Bodies stopped where they are (kinematic); the bones keep that pose whatever the animation does.</summary>
    Frozen,
}
