namespace Rampway.Engine;

/// <summary>
/// Which of the physics world's lists read a transform's pose: a moving body (or a collider on one), a static
/// solid collider, a static trigger. A change of such a transform (or of an ancestor) bumps the engine's count
/// for that list, so the many ray casts of a step skip walking the hundreds of static pieces while only moving
/// bodies or triggers (the fall plane follows the vehicle every frame) moved.
/// </summary>
[Flags]
internal enum PoseReaders : byte
{
    None = 0,
    MovingBody = 1,
    StaticCollider = 2,
    StaticTrigger = 4,
}
