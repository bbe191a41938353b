using System.Numerics;

namespace Rampway.Game.Levels.Geometry;

/// <summary>A solid box: centre, full edge lengths and rotation, for a box collider.</summary>
public readonly record struct OrientedBox(Vector3 Center, Vector3 Size, Quaternion Rotation);
