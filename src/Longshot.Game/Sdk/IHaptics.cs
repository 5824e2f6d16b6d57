namespace Longshot.Game.Sdk;

/// <summary>The device's haptics: preset pulses and transient taps. A desktop has no actuator, so requests are recorded.</summary>
public interface IHaptics
{
    /// <summary>False when the device has no actuator; callers then skip the request.</summary>
    bool IsSupported { get; }

    /// <summary>Plays a preset pulse.</summary>
    void Play(HapticTypes type);

    /// <summary>Plays a transient tap of the given intensity and sharpness, each 0 to 1.</summary>
    void PlayTransient(float intensity, float sharpness);
}
