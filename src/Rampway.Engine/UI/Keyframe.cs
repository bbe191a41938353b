namespace Rampway.Engine;

/// <summary>
/// A point of an <see cref="AnimationCurve"/> with the slopes the curve has arriving at it and leaving it.
/// An infinite slope makes the curve hold the earlier key's value up to the next key (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
