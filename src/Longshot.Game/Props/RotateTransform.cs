using Longshot.Engine.Core;

/// <summary>A spinner: while enabled it turns about the world z axis at <see cref="m_RotationSpeed"/> degrees a real second, whatever the slow motion.</summary>
public sealed class RotateTransform : Behaviour
{
    public float m_RotationSpeed = 10f;

    public bool IsRotation { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable() => IsRotation = true;

    /// <inheritdoc/>
    protected override void OnDisable() => IsRotation = false;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsRotation)
        {
            return;
        }

        var z = Quat.ToEuler(transform.Rotation).Z - (m_RotationSpeed * EngineContext.Current.Time.UnscaledDeltaTime);
        transform.Rotation = Quat.Euler(0f, 0f, z);
    }
}
