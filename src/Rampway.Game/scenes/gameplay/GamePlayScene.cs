using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Run;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay scene: the controller with its records, the ten levels (only the chosen one shows), the nine
/// vehicles (only the chosen one drives), the skies, the follow camera and the whole gameplay UI. Only the
/// chosen level, environment and vehicle are built; the others are built on their first activation.
/// </summary>
public sealed class GamePlayScene : SceneBuilder
{
    /// <summary>Width and depth of the fall plane under the vehicle.</summary>
    public static readonly Vector3 FallPlaneSize = new(600, 2, 600);

    public override string Name => SceneNames.GamePlay;

    public override void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 62;
        SoundSetup.Ears(camera);
        camera.AddComponent<FollowCamera>();
        // Where the jump camera views a flight from; each jump moves it beside its gap.
        new GameObject("FixedCameraStand").AddComponent<FixedCameraStand>();

        var script = new GameObject("Script");
        var materials = LevelMaterials.Create();
        var levelsRoot = new GameObject("Levels");
        var levels = GameplayLevels.Create(materials, levelsRoot.Transform, DataStorage.current_level, FinishLevel);
        if (!ReportUnplayableLevels(levels))
        {
            // Nothing of the run may start: back to the level map, where the notice says why.
            script.SetActive(false);
            if (RunReplay.Claim() is { } unplayable) RunReplay.End(unplayable);
            SceneManager.LoadScene(SceneNames.Selection);
            return;
        }

        var vehiclesRoot = new GameObject("Vehicles");
        var vehicles = Enumerable.Range(0, GameConstants.VehicleCount)
            .Select(i => VehicleOnFirstShow(Owned(i), vehiclesRoot.Transform, shown: i == DataStorage.current_vehicle))
            .ToArray();

        // A replay asked for plays its recorded frames from the scene's first frame on.
        RunReplay.Pending?.Arm();
        var main = GameplayWiring.Wire(script, camera, levels.Data, vehicles, materials.MatInfo, OnScreenControlsUi.BuildCanvas().GameObject, levels.Names);
        // The ghost of the best run drives in a world of its own, built from the level's file like this one.
        if (main.Ghost != null) main.Ghost.Simulate = GhostWorld.Drive;
        // The view camera rides the same camera as the follow camera; the switcher turns it on at the start.
        var viewCamera = camera.AddComponent<VehicleCameraController>();
        viewCamera.Enabled = false;
        var views = script.AddComponent<CameraControl>();
        views.camera_view = viewCamera;
        GamePlayUi.BuildViewButtons(main.CanvasObj.GamePlayScreen, views);
        script.AddComponent<AutoDriveKey>();
    }

    /// <summary>
    /// Says in the log and on screen which level files were rejected, with the file and the field; false when
    /// the chosen level is one of them. The others stay playable.
    /// </summary>
    private static bool ReportUnplayableLevels(GameplayLevels levels)
    {
        foreach (var (index, failure) in levels.Failures)
        {
            Log.Error($"Level {index + 1} cannot be played: {failure.Message}");
            if (index != DataStorage.current_level) PlayerNotice.PostOnce($"Level {index + 1} cannot be played: {failure.Message}");
        }
        if (levels.FailureOf(DataStorage.current_level) is not { } chosen) return true;
        PlayerNotice.Post($"Level {DataStorage.current_level + 1} cannot be played: {chosen.Message}");
        return false;
    }

    /// <summary>Vehicle <paramref name="index"/> as owned; in a replay the recorded vehicle as it was then, upgraded or not.</summary>
    private static VehicleData Owned(int index)
    {
        var data = VehicleCatalog.Shipped[index];
        if (RunReplay.Pending?.Replay.Header is { } h && h.Vehicle == index)
            return h.Upgraded ? data.Upgraded(Menus.BusSelection.UpgradeBonus) : data;
        return AsOwned(data);
    }

    /// <summary>A vehicle upgraded in the garage drives as its upgraded ratings say: faster and stronger.</summary>
    public static VehicleData AsOwned(VehicleData data) =>
        DataStorage.UpgradeStatus(data.Index) != 0 ? data.Upgraded(Menus.BusSelection.UpgradeBonus) : data;

    /// <summary>A vehicle's root; the vehicle itself is put together when it is first shown.</summary>
    private static GameObject VehicleOnFirstShow(VehicleData data, Transform parent, bool shown)
    {
        var root = new GameObject(VehicleBuilder.RootName(data), parent);
        var builder = root.AddComponent<BuildOnFirstActivation>();
        builder.Builder = () =>
        {
            VehicleBuilder.Fill(root, data);
            // Track objects know the player's vehicle by the tag on whichever of its colliders touches them.
            TagTree(root.Transform, GameConstants.PlayerTag);
            VehicleHazardKit.Equip(root);
        };
        if (shown) builder.EnsureBuilt();
        else root.SetActive(false);
        return root;
    }

    private static void TagTree(Transform t, string tag)
    {
        t.GameObject.Tag = tag;
        foreach (var child in t.Children) TagTree(child, tag);
    }

    /// <summary>What the gameplay scene adds to each level as it is built: its fall plane and the cloud domes of its cloudy looks.</summary>
    private static void FinishLevel(BuiltLevel level)
    {
        AddFallPlane(level);
        CloudDome.AddTo(level.Properties.City, level.Properties.Mountain);
    }

    /// <summary>Each level carries its own fall plane, at its own depth under the vehicle.</summary>
    private static void AddFallPlane(BuiltLevel level)
    {
        var plane = new GameObject("FallPlane", level.Data.Obj.Transform);
        var trigger = plane.AddComponent<BoxCollider>();
        trigger.Size = FallPlaneSize;
        trigger.IsTrigger = true;
        plane.AddComponent<FailControll>().YOffset = level.YOffset;
    }
}
