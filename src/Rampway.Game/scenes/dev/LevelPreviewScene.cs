using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Run;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// A scene for looking at one level in one environment look, without the run around it: the level's
/// track and scenery under the look's sky, seen from a camera flying along the track. Named
/// "Preview L03 Space" and so on; the desktop program opens one with --scene.
/// </summary>
public sealed class LevelPreviewScene : SceneBuilder
{
    /// <summary>The environment looks: the stored environment index (0 city, 1 space, 2 mountain) and, for mountains, which variant.</summary>
    public static readonly (string Name, int Environment, bool Dry)[] Looks =
    {
        ("City", 0, false), ("Space", 1, false), ("Mountain", 2, false), ("Dry", 2, true),
    };

    private readonly int _level;
    private readonly (string Name, int Environment, bool Dry) _look;

    public LevelPreviewScene(int level, int look)
    {
        _level = level;
        _look = Looks[look];
    }

    public override string Name => $"Preview L{_level + 1:00} {_look.Name}";

    public static IEnumerable<SceneBuilder> All() =>
        Enumerable.Range(0, GameConstants.LevelCount).SelectMany(l => Enumerable.Range(0, Looks.Length).Select(k => new LevelPreviewScene(l, k)));

    public override void Build()
    {
        var level = BuildInLook(_level, _look);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FarClipPlane = _look.Environment == 2 ? 30000f : 2000f;
        var flyer = camera.AddComponent<PreviewFlyer>();
        flyer.Path = level.Path;
        flyer.Distance = level.Layout.Start.Distance - 10f;
    }

    /// <summary>Builds a level with one look's materials, sky and scenery, and no run around it.</summary>
    public static BuiltLevel BuildInLook(int levelIndex, (string Name, int Environment, bool Dry) look) =>
        BuildInLook(LevelCatalog.Load(levelIndex), look);

    /// <summary>Builds a laid-out level file (the test drive's, say) with one look's materials, sky and scenery.</summary>
    public static BuiltLevel BuildInLook(TrackLayout layout, (string Name, int Environment, bool Dry) look)
    {
        var materials = LevelMaterials.Create();
        var level = LevelBuilder.Build(layout, materials);
        var handling = level.Data.Obj.AddComponent<MaterialsHandling>();
        handling.mat_info = materials.MatInfo;
        handling.MaterialUpdate(look.Environment);

        var p = level.Properties;
        foreach (var set in new[] { p.Space, p.City, p.Mountain, p.Mountan2, p.OtherPorps }) set.SetActive(false);
        RenderSettings.Skybox = look.Environment switch
        {
            0 => SkyMaterials.CityDay(),
            1 => SkyMaterials.StarField(),
            _ => look.Dry ? SkyMaterials.DryMountain() : SkyMaterials.MountainDusk(),
        };
        (look.Environment switch { 0 => p.City, 1 => p.Space, _ => look.Dry ? p.Mountan2 : p.Mountain }).SetActive(true);
        p.OtherPorps.SetActive(look.Environment == 2);
        return level;
    }
}
