using Longshot.Engine.Core;

/// <summary>Turns its object about the world's up axis at a steady rate of real time, so a shown model is seen from every side.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per real second.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    /// <inheritdoc/>
    protected override void Update() =>
        transform.LocalRotation = Quat.Euler(0f, DegreesPerSecond * EngineContext.Current.Time.UnscaledDeltaTime, 0f) * transform.LocalRotation;
}
