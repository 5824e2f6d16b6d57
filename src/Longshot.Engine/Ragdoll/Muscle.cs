using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Ragdoll;

/// <summary>
/// One body part of a puppet: the bone it moves, its rigid body and collider, and the joint to its parent part.
/// The game welds parts to arrows with a <see cref="FixedJoint"/> and pushes them through <see cref="Rigidbody"/>.
/// </summary>
public sealed class Muscle
{
    internal Muscle(Transform bone, Rigidbody rigidbody, Collider? collider, CharacterJoint? joint, Muscle? parent)
    {
        Bone = bone;
        Rigidbody = rigidbody;
        Collider = collider;
        Joint = joint;
        Parent = parent;
        TargetLocalRotation = bone.LocalRotation;
        TargetPosition = bone.Position;
    }

    /// <summary>The bone's name (see <see cref="HumanoidBones"/>).</summary>
    public string Name => Bone.gameObject.name;

    /// <summary>The bone; its object carries the body and collider.</summary>
    public Transform Bone { get; }

    /// <summary>The part's rigid body.</summary>
    public Rigidbody Rigidbody { get; }

    /// <summary>The part's collider (tagged "BodyPart"), if it has one.</summary>
    public Collider? Collider { get; }

    /// <summary>The ragdoll joint to the parent part (null for the pelvis).</summary>
    public CharacterJoint? Joint { get; }

    /// <summary>The parent part, or null for the root part.</summary>
    public Muscle? Parent { get; }

    /// <summary>The animated local rotation the muscle pulls towards.</summary>
    internal Quaternion TargetLocalRotation;

    /// <summary>The animated world position the pin pulls towards.</summary>
    internal Vector3 TargetPosition;

    internal Vector3 FrozenLocalPosition;
    internal Quaternion FrozenLocalRotation;

    /// <summary>The box the body's centre stayed in, and its rotation, since the dead puppet's rest check began.</summary>
    internal Vector3 RestMin;
    internal Vector3 RestMax;
    internal Quaternion RestRotation;
}
