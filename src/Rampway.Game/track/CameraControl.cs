using Rampway.Engine;
using Rampway.Game.Run;

namespace Rampway.Game.Track;

/// <summary>
/// The view switcher: steps the view camera through the viewpoints the vehicle carries, 0 being the chase
/// view, with the passenger seat on its own button. The viewpoints are the vehicle's first children that
/// draw nothing (its model, which comes after them, is not a view).
/// </summary>
public sealed class CameraControl : Behaviour
{
    /// <summary>The child that is the passenger seat.</summary>
    public const int PassengerView = 6;
    /// <summary>Wait before a reset re-applies the current view, seconds.</summary>
    public const float ResetDelay = 1.5f;
    /// <summary>Wait before the view camera is switched on at the start of a run, seconds.</summary>
    public const float EnableDelay = 0.005f;

    public VehicleCameraController camera_view = null!;
    /// <summary>The object whose children are the viewpoints: the vehicle.</summary>
    public GameObject? player_view_angle;
    /// <summary>Current viewpoint; 0 is the chase view.</summary>
    public int index;

    protected override void Start()
    {
        var main = MainScript.Instance;
        if (main != null && main.Player != null) player_view_angle = main.Player;
        SetCamera();
        Invoke(() => { if (camera_view != null) camera_view.Enabled = true; }, EnableDelay);
    }

    /// <summary>The chase view: smooth follow of the chase point. The index stays as it is.</summary>
    public void SetCamera()
    {
        if (camera_view == null) return;
        camera_view.mode = VehicleCameraController.Mode.SmoothFollow;
        camera_view.target = ViewPoint(0);
    }

    public void ChangeView()
    {
        index++;
        if (index >= ViewCount)
        {
            index = 0;
            SetCamera();
        }
        else if (index != 0)
        {
            camera_view.mode = VehicleCameraController.Mode.Fixed;
            camera_view.target = ViewPoint(index);
        }
        else SetCamera();
    }

    /// <summary>The passenger seat; the mode stays, so from the chase view the camera trails the seat.</summary>
    public void PickPassengerView() => camera_view.target = ViewPoint(PassengerView);

    /// <summary>After a moment, applies the current viewpoint again (back from the passenger seat to the view chosen before).</summary>
    public void ResetCamera() => Invoke(() =>
    {
        index--;
        ChangeView();
    }, ResetDelay);

    /// <summary>How many viewpoints the vehicle carries.</summary>
    public int ViewCount
    {
        get
        {
            if (player_view_angle == null) return 1;
            var t = player_view_angle.Transform;
            var count = 0;
            while (count < t.ChildCount && t.GetChild(count).GameObject.GetComponentInChildren<MeshRenderer>(true) == null) count++;
            return Math.Max(1, count);
        }
    }

    private Transform? ViewPoint(int i)
    {
        if (player_view_angle == null) return null;
        var t = player_view_angle.Transform;
        return t.ChildCount == 0 ? t : t.GetChild(Math.Clamp(i, 0, t.ChildCount - 1));
    }
}
