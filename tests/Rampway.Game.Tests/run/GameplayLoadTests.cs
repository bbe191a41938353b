/*
 * Loads the full gameplay scene in a test host and checks how much of it gets built: the chosen
 * level, environment and vehicle at load, another level and vehicle once activated, and vehicle
 * meshes across reloads. The choices reach the scene through static DataStorage fields, so they
 * are set before LoadScene. After a load the tests step the host and then inspect the scene
 * through MainScript.Instance. A level counts as built when it has mesh renderers, a vehicle when
 * it has a VehicleController.
 */
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Run;

/// <summary>A gameplay load builds the chosen level, environment and vehicle only; the rest wait for their first showing.</summary>
public class GameplayLoadTests
{
    private static EngineHost LoadGameplay(int level, int vehicle, int environment)
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        DataStorage.current_level = level;
        DataStorage.current_vehicle = vehicle;
        DataStorage.Current_Env = environment;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        return host;
    }

    /// <summary>
    /// Inactive children count too, so content that was built but is hidden still shows up as
    /// built.
    /// </summary>
    private static int Renderers(GameObject obj) => obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count();

    [Theory]
    [InlineData(3, 4, 0, "City")]
    [InlineData(0, 8, 1, "Space")]
    [InlineData(9, 0, 2, null)] // mountains: one of the two variants, with their shared props
    public void Load_BuildsTheChosenLevelLookAndVehicle_Only(int level, int vehicle, int environment, string? shownSet)
    {
        using var host = LoadGameplay(level, vehicle, environment);
        var main = MainScript.Instance!;

        // The arrays hold a slot for each level and vehicle even though one of each is built, so
        // indices stay valid for content that is still waiting.
        Assert.Equal(GameConstants.LevelCount, main.GameThings.Length);
        Assert.Equal(GameConstants.VehicleCount, main.AllPlayers.Length);
        for (var i = 0; i < main.GameThings.Length; i++)
            Assert.Equal(i == level, Renderers(main.GameThings[i].Obj) > 0);
        for (var i = 0; i < main.AllPlayers.Length; i++)
            Assert.Equal(i == vehicle, main.AllPlayers[i].GetComponent<VehicleController>() != null);

        var props = main.GameThings[level].Obj.GetComponent<LevelProperties>()!;
        var sets = new[] { props.Space, props.Mountain, props.Mountan2, props.City, props.OtherPorps };
        var built = sets.Where(s => Renderers(s) > 0).Select(s => s.Name).ToArray();
        // The built sets must be exactly the active ones: environment 0 gives City alone, while
        // environment 2 gives two of the five.
        Assert.Equal(sets.Where(s => s.ActiveSelf).Select(s => s.Name), built);
        if (shownSet != null) Assert.Equal(new[] { shownSet }, built);
        else Assert.Equal(2, built.Length);
    }

    [Fact]
    public void AnotherLevelAndVehicle_AreBuiltOnFirstActivation_WithTheirTrackAndDrivingParts()
    {
        using var host = LoadGameplay(level: 0, vehicle: 0, environment: 0);
        var main = MainScript.Instance!;
        var other = main.GameThings[6];
        // Read before activation and compared afterwards, because building the level late must not
        // move its starting position.
        var start = other.StartingPosition.Position;

        other.Obj.SetActive(true);
        main.AllPlayers[5].SetActive(true);
        host.Step();

        var props = other.Obj.GetComponent<LevelProperties>()!;
        props.SetUpEnv(0);
        Assert.True(Renderers(props.City) > 0);
        Assert.NotNull(other.Obj.GetComponentInChildren<MeshCollider>());
        Assert.NotEmpty(other.Obj.GetComponentsInChildren<CheckPointController>(includeInactive: true));
        Assert.Equal(start, other.StartingPosition.Position);
        Assert.Same(GameplayLevel.Of(MainScript.Instance!.GameThings[6])!.Data, other);
        var car = main.AllPlayers[5].GetComponent<VehicleController>()!;
        Assert.Equal(5, car.Data.Index);
        Assert.NotNull(main.AllPlayers[5].GetComponent<Collider>());
    }

    [Fact]
    public void Reload_TakesTheVehicleMeshesMadeBefore_AndAnotherVehicleLetsThemGo()
    {
        using var host = LoadGameplay(level: 2, vehicle: 3, environment: 0);
        // Looks the player up through MainScript.Instance on each call, since a reload makes a new
        // scene and an earlier player reference would be stale.
        Mesh BodyMesh() => MainScript.Instance!.Player.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == "Body").Mesh!;
        var body = BodyMesh();

        host.LoadScene(SceneNames.GamePlay); // a restart
        host.Step();
        Assert.Same(body, BodyMesh());

        // The level map shows no vehicle: the one kept waits for the next run.
        host.LoadScene(SceneNames.Selection);
        host.StepFrames(2);
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        Assert.Same(body, BodyMesh());

        // Choosing vehicle 4 instead of 3 must give a different body mesh and make the shared
        // content release the old one; otherwise meshes would pile up with each change of vehicle.
        DataStorage.current_vehicle = 4;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        Assert.NotSame(body, BodyMesh());
        Assert.False(host.Runtime.GetSystem<SharedContent>()!.Holds(body));
    }
}
