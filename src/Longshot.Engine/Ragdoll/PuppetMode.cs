namespace Longshot.Engine.Ragdoll;

/// <summary>How a living puppet's bodies follow the animation.</summary>
public enum PuppetMode
{
    /// <summary>Dynamic bodies pulled towards the animated pose by muscles (spring and damper) and pins.</summary>
    Active,

    /// <summary>Kinematic bodies that follow the animated bones exactly, by velocity; they push but are never pushed.</summary>
    Kinematic,

    /// <summary>No collider takes part in physics; the bones are animation only.</summary>
    Disabled,
}
