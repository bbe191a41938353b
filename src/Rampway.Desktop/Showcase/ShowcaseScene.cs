using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;

namespace Rampway.Desktop.Showcase;

/// <summary>
/// A scene that shows what the engine can draw, play and lay out, until the game's own scenes exist. Each
/// part has its own small builder; the on-screen panel and the sound demo join here beside them.
/// </summary>
public sealed class ShowcaseScene : SceneBuilder
{
    public const string SceneName = "Showcase";

    public override string Name => SceneName;

    public override void Build()
    {
        var palette = new ShowcasePalette();
        ShowcaseWorld.Build(palette);
        BuildSkies(palette);
        var camera = BuildCamera();
        var panel = ShowcasePanel.Build();
        ShowcaseSound.Build(camera, panel.Volume, panel.ClickButton);
    }

    private static void BuildSkies(ShowcasePalette palette)
    {
        var obj = new GameObject("Skies");
        var switcher = obj.AddComponent<ShowcaseSkySwitcher>();
        switcher.Skies = new[] { SkyMaterials.CityDay(), SkyMaterials.StarField(), SkyMaterials.MountainDusk(), SkyMaterials.DryMountain() };
        switcher.Palette = palette;
    }

    private static GameObject BuildCamera()
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 2000f;
        obj.AddComponent<ShowcaseOrbit>();
        obj.Transform.Position = new Vector3(0, 17, -60);
        return obj;
    }
}
