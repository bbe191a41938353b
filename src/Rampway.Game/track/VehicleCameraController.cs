using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Controls;
using Rampway.Game.Platform.Vehicle.Cameras;

namespace Rampway.Game.Track;

/// <summary>
/// The view camera: a rig with three modes. Fixed takes the pose of a point; smooth follow trails a point
/// from behind and above, turning with its direction of travel; orbit lets the player turn the camera around
/// the point with the pointer and zoom with the scroll wheel. The camera-mode binding (C) cycles the mode.
/// On the gameplay camera it shares the screen with the follow camera: the follow camera draws the jump
/// camera's view during a flight, the parking finish's glide (it is switched off then), and the plain chase
/// view of the vehicle (the view camera following the vehicle's chase point in smooth follow); the view
/// camera draws every other view the player picks.
/// </summary>
public sealed partial class VehicleCameraController : Behaviour
{
    /// <summary>The mode key of a fresh rig: the camera-mode action's own key.</summary>
    public static readonly Key DefaultChangeCameraKey = ControlBindings.Defaults[GameAction.CameraMode].Primary;

    public enum Mode
    {
        Fixed = 0,
        SmoothFollow = 1,
        MouseOrbit = 2,
    }

    public Mode mode = Mode.SmoothFollow;
    /// <summary>The point viewed or followed.</summary>
    public Transform? target;
    /// <summary>Pose used in fixed mode instead of <see cref="target"/> when set.</summary>
    public Transform? targetFixedPosition;
    /// <summary>
    /// The key that cycles the mode. Left at C, the fresh-install key of the camera-mode action, it stands for
    /// the player's camera-mode binding (whatever keys or pad button the player chose); any other key is the
    /// rig's own; <see cref="Key.None"/> turns the key off.
    /// </summary>
    public Key changeCameraKey = DefaultChangeCameraKey;
    public CameraOrbitSettings orbitSettings = new();
    public CameraSmoothFollowSettings smoothFollowSettings = new();
    public Transform m_transform = null!;
    public Mode m_prevMode = Mode.Fixed;
    public Vector3 m_smoothLastPos;
    public Vector3 m_smoothVelocity;
    public float m_smoothTargetAngle;
    public float m_orbitX;
    public float m_orbitY;
    public float m_orbitDistance;

    protected override void OnEnable()
    {
        m_transform = Transform;
        m_orbitDistance = orbitSettings.distance;
        var euler = m_transform.EulerAngles;
        m_orbitX = euler.Y;
        // Euler angles read 0..360; a camera pitched a little up must start just below 0, not at 350 (clamped to the top).
        m_orbitY = MathUtil.DeltaAngle(0, euler.X);
        ChaseReset();
    }

    /// <summary>Restarts the chase view's smoothing from where the point is now (after it was moved, say).</summary>
    public void ResetCamera() => ChaseReset();

    /// <summary>Fixed → smooth follow → orbit → fixed.</summary>
    public void ViewChange() => mode = mode switch
    {
        Mode.Fixed => Mode.SmoothFollow,
        Mode.SmoothFollow => Mode.MouseOrbit,
        _ => Mode.Fixed,
    };

    /// <summary>0 fixed, 1 smooth follow; any other value is ignored (the orbit is reached by the key or <see cref="ViewChange"/>).</summary>
    public void CameraModeChange(int mode)
    {
        if (mode is 0 or 1) this.mode = (Mode)mode;
    }

    /// <summary>The chase tuning preset: farther back than a fresh rig.</summary>
    public void ResetValues() => smoothFollowSettings = new CameraSmoothFollowSettings
    {
        distance = 20, height = 5, viewHeightRatio = 0.5f, heightDamping = 2, rotationDamping = 3, followVelocity = true, velocityDamping = 5,
    };

    private void ChaseReset()
    {
        if (target == null) return;
        m_smoothLastPos = target.Position;
        m_smoothVelocity = target.Forward * 2;
        m_smoothTargetAngle = target.EulerAngles.Y;
    }

    // Runs after every other per-frame step: the point has moved for this frame.
    protected override void LateUpdate()
    {
        if (ModeKeyPressed()) ViewChange();
        if (mode != m_prevMode)
        {
            ChaseReset();
            m_prevMode = mode;
        }
        if (m_transform == null) m_transform = Transform;
        var dt = Time.DeltaTime;
        if (FollowCameraDraws())
        {
            // Keep the chase smoothing current, so taking the screen back does not jump.
            if (target != null && dt > 0) m_smoothLastPos = target.Position;
            return;
        }
        switch (mode)
        {
            case Mode.Fixed: FixedStep(dt); break;
            case Mode.SmoothFollow: ChaseStep(dt); break;
            default: OrbitStep(dt); break;
        }
    }

    private bool ModeKeyPressed()
    {
        if (changeCameraKey == DefaultChangeCameraKey) return ControlBindings.Pressed(GameAction.CameraMode);
        return changeCameraKey != Key.None && Input.GetKeyDown(changeCameraKey);
    }

    /// <summary>This rig places the camera this frame (the follow camera on the same camera stands back).</summary>
    public bool HasTheScreen => IsActiveAndEnabled && !FollowCameraDraws();

    /// <summary>The follow camera on this camera has the screen: a jump, the parking finish, or the plain chase view.</summary>
    private bool FollowCameraDraws()
    {
        var follow = GetComponent<FollowCamera>();
        if (follow == null) return false;
        if (!follow.Enabled || follow.Mode == FollowCamera.FixedMode) return true;
        return mode == Mode.SmoothFollow && target != null && IsChasePointOf(target);
    }

    /// <summary>Child 0 of a vehicle is its chase point.</summary>
    private static bool IsChasePointOf(Transform point) =>
        point.Parent != null && point.GetSiblingIndex() == 0 && point.Parent.GameObject.GetComponent<Platform.Vehicle.VehicleController>() != null;
}
