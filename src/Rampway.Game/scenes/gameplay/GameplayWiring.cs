using Rampway.Engine;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Run;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// The one place the gameplay controller's scene fields are filled: the gameplay scene and the tests' small
/// gameplay scene both wire it here, so a field added to the controller is set (or missed) in both alike.
/// </summary>
public static class GameplayWiring
{
    /// <summary>
    /// Puts the controller on <paramref name="script"/> with its camera, levels, vehicles, skies and track
    /// materials, then builds the gameplay UI around it. Call it while a scene is being built.
    /// </summary>
    public static MainScript Wire(GameObject script, GameObject camera, LevelData[] levels, GameObject[] vehicles,
        TrackMaterialInfo[] trackMaterials, GameObject? secondaryOverlay = null, IReadOnlyList<string>? levelNames = null)
    {
        var main = script.AddComponent<MainScript>();
        main.Mcamera = camera;
        main.Camera = camera.GetComponent<FollowCamera>() ?? camera.AddComponent<FollowCamera>();
        main.GroundCheckMask = LayerMask.FromLayers(GameConstants.TrackGroundLayer);
        main.SkyBox = new[] { SkyMaterials.CityDay(), SkyMaterials.StarField(), SkyMaterials.MountainDusk() };
        main.DrySky = SkyMaterials.DryMountain();
        main.materials_handling = script.AddComponent<MaterialsHandling>();
        main.materials_handling.mat_info = trackMaterials;
        main.GameThings = levels;
        main.AllPlayers = vehicles;
        main.Ghost = script.AddComponent<GhostCar>();
        GamePlayUi.Build(main, secondaryOverlay, levelNames);
        return main;
    }
}
