/*
 * Sets the global RenderSettings, draws a frame and reads back the sky and lighting that the
 * headless backend last received. The values pass from settings or sky material to the backend
 * during a frame, so every change is followed by a Frame or Step before the backend is read. The
 * last test uses its own host with two scenes, since it is about what a load does to those
 * settings.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

public class SkyAndLightingTests
{
    [Fact]
    public void SkyMaterial_IsDrawnBehindTheScene_AndItsRotationReachesTheBackend()
    {
        using var f = new RenderFixture();
        var stars = TestSkies.StarField();
        RenderSettings.Skybox = stars;
        f.Frame();
        Assert.Same(stars, f.Backend.LastSky);

        // Changes the material already in use without assigning the skybox again; the next frame
        // must still show the new rotation.
        stars.SetFloat(SkyShader.Rotation, 42.5f);
        f.Frame();
        Assert.Equal(42.5f, f.Backend.LastSky!.GetFloat(SkyShader.Rotation));
    }

    [Fact]
    public void LightComesFromTheSky_UntilTheSceneSetsItsOwn()
    {
        using var f = new RenderFixture();
        var dusk = TestSkies.Dusk();
        RenderSettings.Skybox = dusk;
        f.Frame();
        var fromSky = f.Backend.LastLighting;
        Assert.Equal(dusk.GetColor(SkyShader.Horizon), fromSky.FogColor);
        Assert.Equal(dusk.GetFloat(SkyShader.FogDensity), fromSky.FogDensity);
        Assert.Equal(dusk.GetColor(SkyShader.SunColor), fromSky.SunColor);
        // A low dusk sun: light travels nearly level and downward.
        Assert.InRange(-fromSky.SunDirection.Y, 0.1f, 0.4f);

        // The dusk sky stays set, so the values read next can differ from it only because the
        // switch is off.
        RenderSettings.LightingFromSky = false;
        RenderSettings.FogColor = Color.Red;
        RenderSettings.FogDensity = 0.01f;
        // Deliberately not of unit length: a direction of (0, -2, 0) has to reach the backend as
        // (0, -1, 0).
        RenderSettings.SunDirection = new Vector3(0, -2, 0);
        f.Frame();
        var own = f.Backend.LastLighting;
        Assert.Equal(Color.Red, own.FogColor);
        Assert.Equal(0.01f, own.FogDensity);
        Assert.Equal(-Vector3.UnitY, own.SunDirection);
    }

    [Fact]
    public void FogSwitchedOff_DrawsWithNoFog()
    {
        using var f = new RenderFixture();
        RenderSettings.Skybox = TestSkies.Day();
        RenderSettings.Fog = false;
        f.Frame();
        Assert.Equal(0f, f.Backend.LastLighting.FogDensity);
    }

    [Fact]
    public void LoadingAnotherScene_PutsSkyAndLightBackToTheirDefaults()
    {
        var backend = new HeadlessRenderBackend();
        using var host = new EngineHost(new EngineHostOptions
        {
            RenderBackend = backend,
            Scenes = new SceneBuilder[]
            {
                new DelegateSceneBuilder("Run", () =>
                {
                    RenderSettings.Skybox = TestSkies.StarField();
                    RenderSettings.FogDensity = 0.5f;
                }),
                new DelegateSceneBuilder("Menu", () => new GameObject("Camera").AddComponent<Camera>()),
            },
        });
        host.LoadScene("Run");
        host.LoadScene("Menu");
        host.Step();

        Assert.Null(RenderSettings.Skybox);
        Assert.Null(backend.LastSky);
        // The expected density comes from a fresh RenderEnvironment, so the test follows the
        // default instead of repeating its number.
        Assert.Equal(new RenderEnvironment().FogDensity, RenderSettings.FogDensity);
    }
}
