using System.Numerics;

namespace Longshot.Engine.Cameras;

/// <summary>One smooth wave of a noise profile: a frequency in hertz and an amplitude per axis.</summary>
public readonly record struct NoiseOctave(float Frequency, Vector3 Amplitude);
