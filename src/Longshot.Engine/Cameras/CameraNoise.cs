namespace Longshot.Engine.Cameras;

/// <summary>
/// The noise stage of a virtual camera: a profile scaled by an amplitude gain, played at a speed
/// set by the frequency gain. Gains of 0 switch it off exactly.
/// </summary>
public sealed class CameraNoise
{
    /// <summary>The wobble; null means no noise.</summary>
    public NoiseProfile? Profile { get; set; }

    /// <summary>Multiplier on the profile's amplitudes.</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Multiplier on the profile's frequencies (how fast noise time runs).</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Noise time in seconds, advanced by frame time times <see cref="FrequencyGain"/>.</summary>
    public float Time { get; private set; }

    internal void Advance(float dt) => Time += dt * FrequencyGain;
}
