using System.Numerics;

namespace Rampway.Game.Levels.Format;

/// <summary>Where the vehicle stands at the start: a point on the road and the heading (yaw, degrees) it faces.</summary>
public readonly record struct StartPose(Vector3 Position, float Yaw);
