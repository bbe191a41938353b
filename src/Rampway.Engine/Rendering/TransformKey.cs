using System.Numerics;

namespace Rampway.Engine;

/// <summary>One key of a transform animation: at <see cref="Time"/> seconds, this offset and turn from the rest pose.</summary>
public readonly record struct TransformKey(float Time, Vector3 Position, Quaternion Rotation)
{
    public TransformKey(float time, Vector3 position) : this(time, position, Quaternion.Identity) { }

    /// <summary>A key with the turn given as Euler angles in degrees.</summary>
    public static TransformKey Euler(float time, Vector3 position, Vector3 eulerDegrees) =>
        new(time, position, MathUtil.FromEulerDegrees(eulerDegrees));
}
