using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A second, longer trigger carried by an arrow: once the arrow carries a body, what enters this trigger is
/// handed to the arrow, so a wall is found before the body is pushed into it.
/// </summary>
public sealed class ArrowWallTrigger : Behaviour
{
    public Arrow? m_Arrow;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (m_Arrow is not null && m_Arrow.IsArrowHitPart)
        {
            m_Arrow.HitTrigger(other);
        }
    }
}
