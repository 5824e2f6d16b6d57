using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;

/// <summary>
/// A juggled ball: every physics step it sits on an animated target point, until an arrow or a bomb takes it.
/// </summary>
public sealed class BallThrowAndCatch : Behaviour
{
    /// <summary>Impulse of a bomb's hit, per unit of the camera's forward direction.</summary>
    public const float BombImpulse = 100f;

    public Transform? targetBall;
    public Vector3 offset;
    internal Rigidbody? m_RB;
    internal bool m_ShouldTrackTarget = true;

    /// <summary>A dart or bomb struck the ball: it flies off along the view.</summary>
    public void HandleBombHit()
    {
        m_ShouldTrackTarget = false;
        transform.SetParent(null, true);
        if (m_RB is not null)
        {
            m_RB.IsKinematic = false;
            m_RB.UseGravity = true;
            var camera = Camera.Main;
            m_RB.AddForce((camera is not null ? camera.transform.Forward : transform.Forward) * BombImpulse, ForceMode.Impulse);
        }
    }

    /// <summary>An arrow took the ball: it stays where the target was, the target goes, the juggling ends.</summary>
    public void ArrowHit()
    {
        if (targetBall is not null)
        {
            transform.Position = targetBall.Position;
            targetBall.gameObject.SetActive(false);
        }

        enabled = false;
    }

    /// <summary>Ends the juggling.</summary>
    public void Deactivate() => enabled = false;

    /// <summary>The arrow's message on striking the ball.</summary>
    public void DisableThrowAndCatch() => enabled = false;

    /// <inheritdoc/>
    protected override void Start() => m_RB = GetComponent<Rigidbody>();

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (m_ShouldTrackTarget && targetBall is not null)
        {
            var at = targetBall.Position + offset;
            if (m_RB is not null && m_RB.IsKinematic)
            {
                m_RB.MovePosition(at);
            }
            else
            {
                transform.Position = at;
            }
        }
    }
}
