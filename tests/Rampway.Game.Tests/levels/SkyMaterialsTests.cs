/*
 * Builds each sky material, resolves it through a RenderEnvironment as the only setting given, and
 * checks the light, fog and ambient colour that come out.
 */
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;

namespace Rampway.Game.Tests.Levels;

public class SkyMaterialsTests
{
    [Theory]
    [MemberData(nameof(Skies))]
    public void EverySky_UsesTheSkyShader_AndCastsLightFromAboveTheHorizon(string name, Material sky)
    {
        Assert.Same(Shader.Sky, sky.Shader);
        Assert.False(string.IsNullOrEmpty(name));
        var light = new RenderEnvironment { Skybox = sky }.Resolve();
        // SunDirection is the way the light travels, not where the sun stands, so a sun above the
        // horizon gives a negative Y.
        Assert.True(light.SunDirection.Y < 0, "sunlight must travel downward");
        Assert.InRange(light.FogDensity, 0.00001f, 0.01f);
        Assert.True(light.AmbientSky.R + light.AmbientSky.G + light.AmbientSky.B > 0.3f, "faces away from the sun must stay readable");
    }

    public static TheoryData<string, Material> Skies() => new()
    {
        { "city day", SkyMaterials.CityDay() },
        { "star field", SkyMaterials.StarField() },
        { "mountain dusk", SkyMaterials.MountainDusk() },
        { "dry mountain", SkyMaterials.DryMountain() },
    };
}
