namespace Longshot.Engine.Tweening;

/// <summary>A key of a <see cref="Curve"/>: a value at a time, with the slopes arriving and leaving.</summary>
/// <param name="Time">Where the key lies on the curve's time axis.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope (value per unit of time) arriving at the key.</param>
/// <param name="OutTangent">Slope leaving the key.</param>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
