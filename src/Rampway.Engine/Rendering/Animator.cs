using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Plays a transform animation on its object while enabled (moving platforms). Disabling it freezes the object
/// where it is; enabling it again carries on from there. The pose at Awake is the rest pose the clip's keys
/// are offsets from. Playback runs on game time, so it stops while the time scale is 0.
/// </summary>
public sealed class Animator : Behaviour
{
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;

    public AnimationClip? Clip { get; set; }
    /// <summary>Playback rate; 1 plays the clip at its own pace.</summary>
    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    /// <summary>Seconds played so far (before the clip's wrapping).</summary>
    public float PlaybackTime { get; set; }

    protected internal override void Awake()
    {
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
    }

    protected internal override void Update()
    {
        if (UpdateMode == AnimatorUpdateMode.Normal) Advance(Time.DeltaTime);
    }

    protected internal override void FixedUpdate()
    {
        if (UpdateMode == AnimatorUpdateMode.AnimatePhysics) Advance(Time.FixedDeltaTime);
    }

    /// <summary>Moves the playhead by <paramref name="seconds"/> and poses the object there.</summary>
    public void Advance(float seconds)
    {
        if (Clip == null) return;
        PlaybackTime += seconds * Speed;
        var (offset, turn) = Clip.Sample(PlaybackTime);
        Transform.LocalPosition = _restPosition + Vector3.Transform(offset, _restRotation);
        Transform.LocalRotation = _restRotation * turn;
    }
}
