using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.State;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// The test drive's own controls beside the driving ones: the speed readout, R to put the vehicle back at the
/// start, B to let the bot drive the track (and B again to take over), C to switch between the chase and the
/// fixed view, and the on-screen scheme buttons.
/// </summary>
public sealed class TestDriveHud : Behaviour
{
    public VehicleController Car = null!;
    public BotDriver Bot = null!;
    public FollowCamera Camera = null!;
    public Image SpeedBar = null!;
    public Text HintText = null!;
    public BuiltLevel Level = null!;
    public Button[] SchemeButtons = Array.Empty<Button>();

    protected override void Start()
    {
        Bot.Enabled = false;
        ShowScheme();
    }

    protected override void Update()
    {
        SpeedBar.FillAmount = VehicleController.SpeedGaugeFill(Car.Speed);
        if (Input.GetKeyDown(Key.R)) BackToStart();
        if (Input.GetKeyDown(Key.B)) ToggleBot();
        if (Input.GetKeyDown(Key.C))
            Camera.SetMode(Camera.Mode == FollowCamera.FixedMode ? FollowCamera.ChaseMode : FollowCamera.FixedMode);
        HintText.Value = Bot.Enabled ? "BOT DRIVING  -  B: take over" : "R: restart   B: bot   C: camera";
    }

    public void BackToStart()
    {
        Car.Rigidbody.Velocity = Vector3.Zero;
        Car.Rigidbody.AngularVelocity = Vector3.Zero;
        var start = Level.Data.StartingPosition;
        Car.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        Camera.Snap();
    }

    public void ToggleBot()
    {
        Bot.Enabled = !Bot.Enabled;
        if (Bot.Enabled) Bot.Follow(Level.Path.BotLine());
    }

    /// <summary>The scheme buttons pick the on-screen controls; the chosen one cannot be pressed.</summary>
    public void SelectScheme(int scheme)
    {
        VehicleInputSettings.MobileScheme = (MobileInputScheme)scheme;
        DataStorage.DrivingSelection(scheme);
        ShowScheme();
    }

    private void ShowScheme()
    {
        for (var i = 0; i < SchemeButtons.Length; i++)
            SchemeButtons[i].Interactable = i != (int)VehicleInputSettings.MobileScheme;
    }
}
