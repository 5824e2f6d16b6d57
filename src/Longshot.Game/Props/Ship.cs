using System.Collections;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// A rocking ship: it rolls one way at <see cref="m_Velocity"/> degrees a second until its pitch passes 25 degrees,
/// stops for a frame and rolls back. Only the magnitude of the velocity counts.
/// </summary>
public sealed class Ship : Behaviour
{
    /// <summary>Pitch, in degrees, at which the rocking turns.</summary>
    public const float TurnPitch = 25f;

    public enum Direction
    {
        Left = 0,
        Right = 1,
    }

    public Rigidbody? m_RB;
    public float m_Velocity = 30f;
    public Direction m_Direction;
    internal Vector3 m_EulerAngleVelocity;
    internal bool m_ShouldApplyAngularVelocity;

    /// <inheritdoc/>
    protected override void Start()
    {
        // Whatever the configured start, the first roll is to the left.
        m_Direction = Direction.Left;
        m_EulerAngleVelocity = new Vector3(0f, 0f, -MathF.Abs(m_Velocity));
        m_ShouldApplyAngularVelocity = true;
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (m_RB is null)
        {
            return;
        }

        var pitch = SignedAngle(Quat.ToEuler(m_RB.transform.Rotation).X);
        if (m_Direction == Direction.Left && pitch > TurnPitch)
        {
            Turn(Direction.Right, MathF.Abs(m_Velocity));
        }
        else if (m_Direction == Direction.Right && pitch < -TurnPitch)
        {
            Turn(Direction.Left, -MathF.Abs(m_Velocity));
        }

        if (m_ShouldApplyAngularVelocity)
        {
            m_RB.AngularVelocity = m_EulerAngleVelocity * EngineContext.Current.Time.FixedDeltaTime;
        }
    }

    /// <summary>An angle in degrees folded into [-180, 180).</summary>
    public static float SignedAngle(float degrees)
    {
        var a = (degrees + 180f) % 360f;
        if (a < 0f)
        {
            a += 360f;
        }

        return a - 180f;
    }

    private void Turn(Direction to, float z)
    {
        m_Direction = to;
        m_EulerAngleVelocity = new Vector3(0f, 0f, z);
        m_RB!.AngularVelocity = Vector3.Zero;
        m_RB.Velocity = Vector3.Zero;
        m_ShouldApplyAngularVelocity = false;
        StartCoroutine(ResumeNextFrame());
    }

    private IEnumerator ResumeNextFrame()
    {
        yield return null;
        m_ShouldApplyAngularVelocity = true;
    }
}
