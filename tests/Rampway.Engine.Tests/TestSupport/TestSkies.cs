namespace Rampway.Engine.Tests;

/// <summary>Sky materials for the renderer's tests, set up the way a game's sky presets are.</summary>
internal static class TestSkies
{
    public static Material Day() => Sky("Test Day", "#2F6FD6", "#BFDDF5", pitch: 52f, fog: 0.0022f);

    /// <summary>A low sun (14 degrees up) with an orange horizon.</summary>
    public static Material Dusk() => Sky("Test Dusk", "#28306E", "#FF9A5C", pitch: 14f, fog: 0.00022f);

    public static Material StarField()
    {
        var m = Sky("Test Stars", "#03030C", "#140A2A", pitch: 38f, fog: 0.0006f);
        m.SetFloat(SkyShader.Stars, 1f);
        m.SetFloat(SkyShader.Rotation, 0f);
        return m;
    }

    private static Material Sky(string name, string top, string horizon, float pitch, float fog)
    {
        var m = new Material(Shader.Sky, name) { Color = Color.White };
        m.SetColor(SkyShader.Top, Color.FromHex(top));
        m.SetColor(SkyShader.Horizon, Color.FromHex(horizon));
        m.SetColor(SkyShader.SunColor, Color.FromHex("#FFF0D0"));
        m.SetFloat(SkyShader.SunPitch, pitch);
        m.SetFloat(SkyShader.SunYaw, 30f);
        m.SetFloat(SkyShader.FogDensity, fog);
        return m;
    }
}
