namespace Skarnel.Engine.Motion;

/// <summary>One key of a <see cref="Curve"/>.</summary>
/// <param name="Time">Where the key sits on the curve's axis.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope arriving at the key; null makes the segment before it a straight line.</param>
/// <param name="OutTangent">Slope leaving the key; null makes the segment after it a straight line.</param>
public readonly record struct CurveKey(float Time, float Value, float? InTangent = null, float? OutTangent = null);
