using Rampway.Engine;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Run;

namespace Rampway.Game.Levels;

/// <summary>
/// The materials every level is drawn with, made once per gameplay scene and shared by all ten levels:
/// the four track materials (each switching between a city look and a glowing space look through its
/// <see cref="TrackMaterialInfo"/>), the two scenery materials and the checkpoint markers' glow.
/// Meshes carry shades in their vertex colours; these materials give the hue.
/// </summary>
public sealed class LevelMaterials
{
    private LevelMaterials(IReadOnlyDictionary<TrackMaterialKind, TrackMaterialInfo> track, Material solid, Material glow, Material marker)
    {
        TrackInfo = track;
        SceneryMaterials = new Dictionary<SceneryMaterialKind, Material> { [SceneryMaterialKind.Solid] = solid, [SceneryMaterialKind.Glow] = glow };
        Marker = marker;
    }

    public IReadOnlyDictionary<TrackMaterialKind, TrackMaterialInfo> TrackInfo { get; }
    /// <summary>The records for <c>MaterialsHandling.mat_info</c>, road first.</summary>
    public TrackMaterialInfo[] MatInfo => Enum.GetValues<TrackMaterialKind>().Select(k => TrackInfo[k]).ToArray();
    public IReadOnlyDictionary<SceneryMaterialKind, Material> SceneryMaterials { get; }
    /// <summary>The glow of an armed checkpoint's gate.</summary>
    public Material Marker { get; }

    public Material Track(TrackMaterialKind kind) => TrackInfo[kind].actual_mat;

    public static LevelMaterials Create()
    {
        var track = new Dictionary<TrackMaterialKind, TrackMaterialInfo>
        {
            [TrackMaterialKind.Road] = Info("Road",
                City("#3B3F47"),
                Galaxy("#1A1233", color2: "#2B2070")),
            [TrackMaterialKind.Edge] = Info("Edge",
                City("#D8403A"),
                Glowing(Shader.UnlitName, "#2FE8FF", "#0B5A66")),
            [TrackMaterialKind.Barrier] = Info("Barrier",
                City("#E2E2DC"),
                Glowing(Shader.GalaxyName, "#3A2C86", "#5B2BD0", color2: "#1F6FB0")),
            [TrackMaterialKind.Lines] = Info("Lines",
                City("#F4F4EE"),
                Glowing(Shader.UnlitName, "#E8F6FF", "#2A4A66")),
        };
        var solid = new Material(Shader.Lit, "Scenery");
        var glow = new Material(Shader.Unlit, "Scenery Glow");
        var marker = new Material(Shader.Unlit, "Checkpoint Marker") { Color = Color.FromHex("#5CFF8A") };
        return new LevelMaterials(track, solid, glow, marker);
    }

    private static TrackMaterialInfo Info(string name, (Material Material, string Shader) city, (Material Material, string Shader) galaxy)
    {
        city.Material.Name = name + " City";
        galaxy.Material.Name = name + " Galaxy";
        // The track starts in the city look; MaterialUpdate switches it for each run.
        var actual = new Material(Shader.Find(city.Shader) ?? Shader.Lit, "Track " + name);
        actual.CopyPropertiesFromMaterial(city.Material);
        return new TrackMaterialInfo
        {
            actual_mat = actual,
            city_mat = city.Material,
            city_shader = city.Shader,
            galaxy_mat = galaxy.Material,
            galaxy_shader = galaxy.Shader,
        };
    }

    private static (Material, string) City(string color) =>
        (new Material(Shader.Lit) { Color = Color.FromHex(color) }, Shader.LitName);

    private static (Material, string) Galaxy(string color, string color2)
    {
        var m = new Material(Shader.Galaxy) { Color = Color.FromHex(color) };
        m.SetColor("_Color2", Color.FromHex(color2));
        return (m, Shader.GalaxyName);
    }

    /// <summary>The space look of an edge: its colour plus a steady glow, so it reads in the dark.</summary>
    private static (Material, string) Glowing(string shader, string color, string emission, string? color2 = null)
    {
        var m = new Material(Shader.Find(shader) ?? Shader.Unlit) { Color = Color.FromHex(color), EmissionColor = Color.FromHex(emission) };
        m.EnableKeyword(Material.EmissionKeyword);
        if (color2 != null) m.SetColor("_Color2", Color.FromHex(color2));
        return (m, shader);
    }
}
