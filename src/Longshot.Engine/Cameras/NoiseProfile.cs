using System.Numerics;

namespace Longshot.Engine.Cameras;

/// <summary>
/// A smooth, zero-mean wobble: a sum of sine waves per axis with fixed, unrelated phases. Position
/// amplitudes are world units along the camera's own axes, rotation amplitudes degrees of pitch,
/// yaw and roll.
/// </summary>
public sealed class NoiseProfile
{
    /// <summary>Waves moving the camera.</summary>
    public NoiseOctave[] Position { get; init; } = [];

    /// <summary>Waves turning the camera.</summary>
    public NoiseOctave[] Rotation { get; init; } = [];

    /// <summary>A hand-held shake: mostly rotation, a little position, around 1 to 5 Hz.</summary>
    public static NoiseProfile Shake() => new()
    {
        Position =
        [
            new NoiseOctave(1.7f, new Vector3(0.03f, 0.03f, 0.01f)),
            new NoiseOctave(4.3f, new Vector3(0.015f, 0.015f, 0.005f)),
        ],
        Rotation =
        [
            new NoiseOctave(1.3f, new Vector3(0.6f, 0.6f, 0.3f)),
            new NoiseOctave(3.7f, new Vector3(0.3f, 0.3f, 0.15f)),
        ],
    };

    /// <summary>The offsets at noise time <paramref name="t"/> (seconds).</summary>
    public void Evaluate(float t, out Vector3 position, out Vector3 rotationDegrees)
    {
        position = Sum(Position, t, 0);
        rotationDegrees = Sum(Rotation, t, 3);
    }

    private static Vector3 Sum(NoiseOctave[] octaves, float t, int axisBase)
    {
        var v = Vector3.Zero;
        for (var i = 0; i < octaves.Length; i++)
        {
            var o = octaves[i];
            var w = MathF.Tau * o.Frequency * t;
            v += new Vector3(
                o.Amplitude.X * MathF.Sin(w + Phase(i, axisBase)),
                o.Amplitude.Y * MathF.Sin(w + Phase(i, axisBase + 1)),
                o.Amplitude.Z * MathF.Sin(w + Phase(i, axisBase + 2)));
        }

        return v;
    }

    // Golden-ratio steps spread the phases so no two axes move in step.
    private static float Phase(int octave, int axis) => ((((octave * 7) + axis) * 0.618034f) % 1f) * MathF.Tau;
}
