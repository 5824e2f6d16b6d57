namespace Longshot.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by forces, gravity, contacts and joints; writes its pose to the transform after each step.</summary>
    Dynamic,

    /// <summary>Follows its transform (or <see cref="Rigidbody.MovePosition"/>) by velocity; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move by itself; a moved transform is pushed to the body before the next step.</summary>
    Static,
}
