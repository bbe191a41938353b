using System.Numerics;

namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>Where a part of the ghost stands: the body in the world, a wheel in the body's frame.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation);
