using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>Marks one of a puppet's bodies: which character it belongs to and which part it is.</summary>
public sealed class BodyPart : Behaviour
{
    public GameCharacter? m_gameCharacter;
    public GameCharacter.BodyParts m_bodyPart;
    internal Rigidbody? m_RigidBody;

    public GameCharacter? gameCharacter
    {
        get => m_gameCharacter;
        set => m_gameCharacter = value;
    }

    public GameCharacter.BodyParts bodyPart
    {
        get => m_bodyPart;
        set => m_bodyPart = value;
    }

    /// <summary>The body of this part (on this object or the nearest parent).</summary>
    public Rigidbody? RB => m_RigidBody ??= GetComponentInParent<Rigidbody>();

    /// <inheritdoc/>
    protected override void Awake() => m_RigidBody = GetComponentInParent<Rigidbody>();
}
