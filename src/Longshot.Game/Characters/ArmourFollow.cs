using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// Keeps a plate of armour on its bone. Plates stay outside the ragdoll's own hierarchy (every body in there
/// would become one of its parts), so each follows its bone's pose instead, until it is knocked loose.
/// </summary>
public sealed class ArmourFollow : Behaviour
{
    public Transform? m_Bone;
    public Vector3 m_Offset;
    private Rigidbody? _body;

    /// <inheritdoc/>
    protected override void Awake() => _body = GetComponent<Rigidbody>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_Bone is null || _body is { IsKinematic: false })
        {
            enabled = false;
            return;
        }

        transform.SetPositionAndRotation(m_Bone.TransformPoint(m_Offset), m_Bone.Rotation);
    }
}
