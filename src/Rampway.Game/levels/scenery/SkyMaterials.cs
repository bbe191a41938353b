using Rampway.Engine;

namespace Rampway.Game.Levels.Scenery;

/// <summary>
/// The game's skies, one material each on the engine's sky shader: city day, star field, mountain dusk and the
/// dry mountain. Besides the sky's look, each carries the light it casts (sun colour and angles, fog density),
/// which the renderer uses while <see cref="RenderSettings.LightingFromSky"/> is on, so changing the sky re-lights the scene.
/// </summary>
public static class SkyMaterials
{
    /// <summary>Bright city day: deep blue overhead, pale horizon, high sun, scattered clouds, a hazy skyline.</summary>
    public static Material CityDay()
    {
        var m = New("Sky City Day");
        m.SetColor(SkyShader.Top, Color.FromHex("#2F6FD6"));
        m.SetColor(SkyShader.Horizon, Color.FromHex("#BFDDF5"));
        m.SetColor(SkyShader.Ground, Color.FromHex("#8C9AA6"));
        m.SetColor(SkyShader.SunColor, Color.FromHex("#FFF4DE"));
        m.SetFloat(SkyShader.SunPitch, 52f);
        m.SetFloat(SkyShader.SunYaw, 35f);
        m.SetFloat(SkyShader.SunSize, 0.035f);
        m.SetFloat(SkyShader.Clouds, 0.55f);
        m.SetColor(SkyShader.CloudColor, Color.FromHex("#FFFFFF"));
        m.SetFloat(SkyShader.Skyline, 0.05f);
        m.SetColor(SkyShader.SkylineColor, Color.FromHex("#8FA9C4"));
        m.SetFloat(SkyShader.Haze, 0.35f);
        m.SetFloat(SkyShader.FogDensity, 0.0022f);
        return m;
    }

    /// <summary>Open space: black-violet with dense stars and a coloured nebula band, turned by "_Rotation".</summary>
    public static Material StarField()
    {
        var m = New("Sky Star Field");
        m.SetColor(SkyShader.Top, Color.FromHex("#03030C"));
        m.SetColor(SkyShader.Horizon, Color.FromHex("#140A2A"));
        m.SetColor(SkyShader.Ground, Color.FromHex("#05040E"));
        m.SetColor(SkyShader.SunColor, Color.FromHex("#C9D4FF"));
        m.SetFloat(SkyShader.SunPitch, 38f);
        m.SetFloat(SkyShader.SunYaw, -60f);
        m.SetFloat(SkyShader.SunSize, 0f);
        m.SetFloat(SkyShader.Stars, 1f);
        m.SetFloat(SkyShader.Nebula, 0.8f);
        m.SetColor(SkyShader.NebulaColor, Color.FromHex("#6A2BD9"));
        m.SetColor(SkyShader.NebulaColor2, Color.FromHex("#1FA7C9"));
        m.SetFloat(SkyShader.Rotation, 0f);
        m.SetFloat(SkyShader.FogDensity, 0.0006f);
        return m;
    }

    /// <summary>Mountain dusk: violet overhead, an orange glow on the horizon, a low sun behind dark ridges.</summary>
    public static Material MountainDusk()
    {
        var m = New("Sky Mountain Dusk");
        m.SetColor(SkyShader.Top, Color.FromHex("#28306E"));
        m.SetColor(SkyShader.Horizon, Color.FromHex("#FF9A5C"));
        m.SetColor(SkyShader.Ground, Color.FromHex("#3A2C3F"));
        m.SetColor(SkyShader.SunColor, Color.FromHex("#FFC58A"));
        m.SetFloat(SkyShader.SunPitch, 14f);
        m.SetFloat(SkyShader.SunYaw, -20f);
        m.SetFloat(SkyShader.SunSize, 0.05f);
        m.SetFloat(SkyShader.Stars, 0.25f);
        m.SetFloat(SkyShader.Clouds, 0.25f);
        m.SetColor(SkyShader.CloudColor, Color.FromHex("#FFB08A"));
        m.SetFloat(SkyShader.Mountains, 0.11f);
        m.SetColor(SkyShader.MountainColor, Color.FromHex("#3B2E55"));
        m.SetColor(SkyShader.MountainFarColor, Color.FromHex("#8A5A7A"));
        m.SetFloat(SkyShader.Haze, 0.3f);
        m.SetFloat(SkyShader.FogDensity, 0.00022f);
        return m;
    }

    /// <summary>The dry mountain variant: a pale dusty sky, strong haze, sand-brown ridges and a white sun.</summary>
    public static Material DryMountain()
    {
        var m = New("Sky Dry Mountain");
        m.SetColor(SkyShader.Top, Color.FromHex("#6F95B8"));
        m.SetColor(SkyShader.Horizon, Color.FromHex("#E8D2A8"));
        m.SetColor(SkyShader.Ground, Color.FromHex("#9C7F5C"));
        m.SetColor(SkyShader.SunColor, Color.FromHex("#FFF0D0"));
        m.SetFloat(SkyShader.SunPitch, 40f);
        m.SetFloat(SkyShader.SunYaw, 60f);
        m.SetFloat(SkyShader.SunSize, 0.04f);
        m.SetFloat(SkyShader.Clouds, 0.1f);
        m.SetColor(SkyShader.CloudColor, Color.FromHex("#F6EAD6"));
        m.SetFloat(SkyShader.Mountains, 0.08f);
        m.SetColor(SkyShader.MountainColor, Color.FromHex("#9A7556"));
        m.SetColor(SkyShader.MountainFarColor, Color.FromHex("#CDB08A"));
        m.SetFloat(SkyShader.Haze, 0.75f);
        m.SetFloat(SkyShader.FogDensity, 0.0004f);
        return m;
    }

    private static Material New(string name)
    {
        var m = new Material(Shader.Sky, name);
        m.Color = Color.White;
        return m;
    }
}
