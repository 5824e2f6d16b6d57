using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// Swings its object to and fro about its local Z axis, like a weight on a chain; it stops for good once the
/// body it carries has come loose (turned dynamic), so a broken ball falls freely.
/// </summary>
public sealed class SwingingPendulum : Behaviour
{
    /// <summary>Largest angle either side, degrees.</summary>
    public float m_Amplitude = 35f;

    /// <summary>Seconds of game time for a swing there and back.</summary>
    public float m_Period = 2.4f;

    /// <summary>The body hanging from it.</summary>
    public Rigidbody? m_Load;

    private float _time;

    /// <summary>
    /// Where <paramref name="point"/> (world space), carried by the swing, will be <paramref name="gameSeconds"/>
    /// of game time from now; where it is now once the swing has stopped.
    /// </summary>
    public Vector3 Predict(Vector3 point, float gameSeconds)
    {
        if (!enabled || (m_Load is not null && (!Exists(m_Load) || !m_Load.IsKinematic)))
        {
            return point;
        }

        var local = transform.InverseTransformPoint(point);
        var then = Quat.Euler(0f, 0f, Angle(_time + gameSeconds));
        var inParent = transform.LocalPosition + Vector3.Transform(local * transform.LocalScale, then);
        return transform.parent is { } parent ? parent.TransformPoint(inParent) : inParent;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (m_Load is not null && (!Exists(m_Load) || !m_Load.IsKinematic))
        {
            enabled = false;
            return;
        }

        _time += Time.DeltaTime;
        transform.LocalRotation = Quat.Euler(0f, 0f, Angle(_time));
    }

    private float Angle(float time) => m_Amplitude * MathF.Sin(time * MathF.Tau / m_Period);
}
