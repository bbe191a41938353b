using System.Numerics;

namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// The best run as its ghost drives it: the vehicle's pose at the start and after each fixed step (with its
/// four wheels' poses in its frame), and the time it passed each checkpoint. One thread fills it (the ghost's own world, driving the replay) while the
/// game's thread reads what is there so far: a pose is readable once <see cref="Count"/> covers it, and a
/// checkpoint time is written before the pose of the step that passed it.
/// </summary>
public sealed class GhostTrack
{
    public const int WheelCount = 4;

    private readonly GhostPose[] _poses;
    private readonly GhostPose[] _wheels;
    private readonly float[] _checkpointTimes;
    private int _count;
    private volatile bool _complete;

    /// <param name="steps">Fixed steps the run lasts (the track holds one pose more: the start).</param>
    /// <param name="checkpoints">Checkpoints of the level, in the order the game lists them.</param>
    public GhostTrack(int steps, int checkpoints)
    {
        _poses = new GhostPose[steps + 1];
        _wheels = new GhostPose[(steps + 1) * WheelCount];
        _checkpointTimes = new float[checkpoints];
        Array.Fill(_checkpointTimes, float.NaN);
    }

    /// <summary>Poses held so far; pose k is where the vehicle stood after k fixed steps.</summary>
    public int Count => Volatile.Read(ref _count);
    /// <summary>The poses the run can have.</summary>
    public int Capacity => _poses.Length;
    /// <summary>True once the filling has ended (the run's end, or a failure); no pose comes after.</summary>
    public bool Complete => _complete;
    public int CheckpointCount => _checkpointTimes.Length;

    /// <summary>Adds the next pose with its wheels' (as many as <see cref="WheelCount"/>); ignored once the track is full.</summary>
    public void Add(GhostPose body, ReadOnlySpan<GhostPose> wheels)
    {
        var n = _count;
        if (n >= _poses.Length) return;
        _poses[n] = body;
        var ownWheels = _wheels.AsSpan(n * WheelCount, WheelCount);
        ownWheels.Clear();
        wheels[..Math.Min(wheels.Length, WheelCount)].CopyTo(ownWheels);
        Volatile.Write(ref _count, n + 1);
    }

    /// <summary>Wheel <paramref name="wheel"/>'s pose in the body's frame at pose <paramref name="index"/> (below <see cref="Count"/>).</summary>
    public GhostPose WheelAt(int index, int wheel) => _wheels[index * WheelCount + wheel];

    /// <summary>Notes the first pass of checkpoint <paramref name="index"/>, <paramref name="seconds"/> into the run.</summary>
    public void PassCheckpoint(int index, float seconds)
    {
        if ((uint)index >= (uint)_checkpointTimes.Length || !float.IsNaN(Volatile.Read(ref _checkpointTimes[index]))) return;
        Volatile.Write(ref _checkpointTimes[index], seconds);
    }

    public void MarkComplete() => _complete = true;

    /// <summary>Seconds into the run the ghost passed checkpoint <paramref name="index"/>; null when it did not (or not yet).</summary>
    public float? CheckpointTime(int index)
    {
        if ((uint)index >= (uint)_checkpointTimes.Length) return null;
        var t = Volatile.Read(ref _checkpointTimes[index]);
        return float.IsNaN(t) ? null : t;
    }

    /// <summary>
    /// The pose <paramref name="seconds"/> into the run, between the fixed steps on either side; false when the
    /// track does not reach that far (not filled yet, or the run had ended by then).
    /// </summary>
    public bool TryPoseAt(float seconds, float fixedStep, out GhostPose pose)
    {
        pose = new GhostPose(Vector3.Zero, Quaternion.Identity);
        var count = Count;
        if (count == 0 || !float.IsFinite(seconds) || seconds < 0) return false;
        var at = seconds / fixedStep;
        var before = (int)MathF.Floor(at);
        if (before >= count) return false;
        var after = Math.Min(before + 1, count - 1);
        var f = at - before;
        var a = _poses[before];
        if (after == before || f <= 0)
        {
            pose = a;
            return true;
        }
        var b = _poses[after];
        pose = new GhostPose(Vector3.Lerp(a.Position, b.Position, f), Quaternion.Slerp(a.Rotation, b.Rotation, f));
        return true;
    }
}
