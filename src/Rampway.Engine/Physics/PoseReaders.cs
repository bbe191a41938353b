namespace Rampway.Engine;

/// <summary>
/// Which of the physics world's lists read a transform's pose: a moving body (or a collider on one), a static
/// collider. A change of such a transform (or of an ancestor) bumps the engine's count for that list, so the
/// many ray casts of a step skip walking the hundreds of static pieces while only moving ones, or none, moved.
/// </summary>
[Flags]
internal enum PoseReaders : byte
{
    None = 0,
    MovingBody = 1,
    StaticCollider = 2,
}
