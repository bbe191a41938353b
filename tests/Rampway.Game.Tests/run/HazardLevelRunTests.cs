using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Run;

/// <summary>Whole runs of the real gameplay scene through the levels' hazards, driven by the bot.</summary>
[Trait("Category", "Drive")]
public class HazardLevelRunTests
{
    private static EngineHost LoadGameplay(int level)
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        RecordingAnalytics.Install();
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = 0;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(9)]
    public void Bot_ParksInTheBay_AndTheBayWinsTheLevel(int level)
    {
        using var host = LoadGameplay(level);
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(MainScript.Instance!.GameThings[level])!;
        Assert.Null(built.Finish);
        AutoDriveKey.Engage(main.Player, built);

        Assert.True(host.RunUntil(() => DataStorage.level_complete, built.Data.Time, 1 / 50f), $"level {level + 1}: the bot did not park in time");

        var bay = built.Bay!;
        Assert.False(bay.GameObject.ActiveSelf);
        Assert.Same(bay.FinishPos, main.CampPos);
        var p = main.Player.Transform;
        Assert.True(System.Numerics.Vector3.Distance(bay.Transform.Position, p.Position) <= bay.maxDistance);
        Assert.True(ParkingController.InHeadingWindow(p.EulerAngles.Y, bay.Transform.EulerAngles.Y, bay.angleRange));
        Assert.StartsWith("PARKING: ", main.CanvasObj.ParkingUI.GetComponent<ParkingUI>()!.GradeText!.Value);
        host.RunFor(ParkingUI.CompleteDelay + 0.2f);
        Assert.True(main.CanvasObj.LevelCompleteScreen.ActiveSelf || main.CanvasObj.AllLevelComplete.ActiveSelf);
    }
}
