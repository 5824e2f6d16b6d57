using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// Keeps a prop sitting on its holder's head: while the holder lives and the prop has not been struck, the prop
/// keeps the offset from the head bone it was placed at, so the idle sway and breathing carry it along instead of
/// leaving it hanging in the air where the head stood in the build pose. Upright whatever the head's tilt.
/// </summary>
public sealed class HeadProp : Behaviour
{
    internal Transform? m_Head;
    internal GameCharacter? m_Holder;
    internal Vector3 m_Offset;
    private PlayObject? m_Play;
    private Rigidbody? m_Body;

    /// <summary>Puts <paramref name="prop"/> on <paramref name="holder"/>'s head bone at its present offset and keeps it there.</summary>
    public static HeadProp Attach(GameObject prop, GameCharacter holder, Transform head)
    {
        var follow = prop.AddComponent<HeadProp>();
        follow.m_Head = head;
        follow.m_Holder = holder;
        follow.m_Offset = prop.transform.Position - head.Position;
        return follow;
    }

    /// <summary>True while the prop still rides on the head.</summary>
    public bool IsRiding =>
        m_Head is not null && m_Head.gameObject.IsAlive && m_Holder is not null && Exists(m_Holder) && !m_Holder.IsDead &&
        m_Play is not { IsHit: true } && (m_Body is null || m_Body.IsKinematic);

    /// <inheritdoc/>
    protected override void Awake()
    {
        m_Play = GetComponent<PlayObject>();
        m_Body = GetComponent<Rigidbody>();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (IsRiding)
        {
            transform.Position = m_Head!.Position + m_Offset;
        }
    }
}
