/*
 * Loads the test-drive scene in an engine host and checks it from outside, finding its objects by
 * type or by path. Both tests go through Load, which stores the control scheme and the vehicle
 * before the scene is built from them. One test then looks at the scene as it stands, the other
 * drives it with key presses.
 */
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Scenes.Dev;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Scenes;

public class TestDriveSceneTests
{
    private static EngineHost Load(int scheme = 0)
    {
        var host = TestHosts.Create(scenes: new SceneBuilder[] { new TestDriveScene() });
        DataStorage.DrivingSelection(scheme);
        DataStorage.current_vehicle = 4;
        host.LoadScene(TestDriveScene.SceneName);
        host.StepFrames(5);
        return host;
    }

    [Fact]
    public void Loads_TheChosenVehicle_WithTheStoredSchemesControls()
    {
        using var host = Load(scheme: 1);

        var car = GameObject.FindObjectOfType<VehicleController>()!;
        Assert.Equal(4, car.Data.Index);
        Assert.True(car.EngineRunning);
        Assert.Equal(MobileInputScheme.SteeringWheel, VehicleInputSettings.MobileScheme);
        Assert.True(GameObject.FindObjectOfType<OnScreenControls>()!.WheelGroup.ActiveInHierarchy);
        Assert.False(GameObject.Find("TestDriveHud/Schemes/Wheel")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void KeyboardDrive_ShowsTheSpeed_AndTheBotTakesTheTrackToTheStopZone()
    {
        using var host = Load();
        var car = GameObject.FindObjectOfType<VehicleController>()!;

        host.Input.Press(Key.W);
        host.RunFor(3);
        host.Input.Release(Key.W);
        var readout = GameObject.Find("TestDriveHud/Speed/SpeedText")!.GetComponent<Text>()!.Value;
        // Text and speed are read with no run in between, so both show the same moment.
        Assert.Equal(((int)MathF.Round(car.Speed)) + " km/h", readout);
        Assert.True(car.Speed > 30f);

        host.Input.TapKey(Key.R);
        host.Input.TapKey(Key.B);
        var bot = car.GetComponent<BotDriver>()!;
        // Finishing alone is not enough: the car must also have slowed below 1 before the limit of
        // 120 runs out.
        Assert.True(host.RunUntil(() => bot.Finished && car.Speed < 1f, 120));
    }
}
