namespace Longshot.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over one physics step: velocity changes by F / m × step.</summary>
    Force,

    /// <summary>An acceleration over one physics step, ignoring mass: velocity changes by a × step.</summary>
    Acceleration,

    /// <summary>An instant impulse: velocity changes by J / m.</summary>
    Impulse,

    /// <summary>An instant velocity change, ignoring mass.</summary>
    VelocityChange,
}
