using System.Numerics;
using Longshot.Engine.Core;

/// <summary>
/// Keeps a prop in a character's hand while the hand is animated: the prop cannot be a child of the bone (a body
/// under a puppet's bone would join the puppet), so it follows the hand after every frame's animation until it is
/// let go.
/// </summary>
public sealed class HeldInHand : Behaviour
{
    public Transform? m_Hand;

    /// <summary>Where the prop sits in the hand's own frame.</summary>
    public Vector3 m_Offset;

    /// <summary>Stops following; the prop stays where it is.</summary>
    public void LetGo() => enabled = false;

    /// <inheritdoc/>
    protected override void LateUpdate() => Follow();

    /// <inheritdoc/>
    protected override void Start() => Follow();

    private void Follow()
    {
        if (m_Hand is not null && Exists(m_Hand.gameObject))
        {
            transform.Position = m_Hand.TransformPoint(m_Offset);
        }
    }
}
