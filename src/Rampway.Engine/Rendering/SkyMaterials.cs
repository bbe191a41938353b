namespace Rampway.Engine;

/// <summary>
/// The procedural skies, one material each on the sky shader. Besides the sky's look, each carries the light
/// it casts (sun colour and angles, fog density), which the renderer uses while
/// <see cref="RenderSettings.LightingFromSky"/> is on, so changing the sky re-lights the scene.
/// </summary>
public static class SkyMaterials
{
    // Property names the sky shader reads.
    public const string Top = "_SkyTop";
    public const string Horizon = "_SkyHorizon";
    public const string Ground = "_Ground";
    public const string SunColor = "_SunColor";
    /// <summary>Sun height above the horizon, degrees.</summary>
    public const string SunPitch = "_SunPitch";
    /// <summary>Sun compass direction, degrees clockwise from +Z.</summary>
    public const string SunYaw = "_SunYaw";
    /// <summary>Size of the sun disc in the sky; 0 hides it.</summary>
    public const string SunSize = "_SunSize";
    /// <summary>Star brightness 0..1.</summary>
    public const string Stars = "_Stars";
    public const string Nebula = "_Nebula";
    public const string NebulaColor = "_NebulaColor";
    public const string NebulaColor2 = "_NebulaColor2";
    /// <summary>Turn of the stars and nebula about the vertical axis, degrees.</summary>
    public const string Rotation = "_Rotation";
    public const string Clouds = "_Clouds";
    public const string CloudColor = "_CloudColor";
    /// <summary>Height of the mountain ridges on the horizon, as a fraction of the view up; 0 for none.</summary>
    public const string Mountains = "_Mountains";
    public const string MountainColor = "_MountainColor";
    public const string MountainFarColor = "_MountainFarColor";
    /// <summary>Height of the far city skyline; 0 for none.</summary>
    public const string Skyline = "_Skyline";
    public const string SkylineColor = "_SkylineColor";
    /// <summary>How strongly the horizon band is washed out, 0..1.</summary>
    public const string Haze = "_Haze";
    /// <summary>Fog density of the scene under this sky (exponential squared, per metre).</summary>
    public const string FogDensity = "_FogDensity";

    /// <summary>Bright city day: deep blue overhead, pale horizon, high sun, scattered clouds, a hazy skyline.</summary>
    public static Material CityDay()
    {
        var m = New("Sky City Day");
        m.SetColor(Top, Color.FromHex("#2F6FD6"));
        m.SetColor(Horizon, Color.FromHex("#BFDDF5"));
        m.SetColor(Ground, Color.FromHex("#8C9AA6"));
        m.SetColor(SunColor, Color.FromHex("#FFF4DE"));
        m.SetFloat(SunPitch, 52f);
        m.SetFloat(SunYaw, 35f);
        m.SetFloat(SunSize, 0.035f);
        m.SetFloat(Clouds, 0.55f);
        m.SetColor(CloudColor, Color.FromHex("#FFFFFF"));
        m.SetFloat(Skyline, 0.05f);
        m.SetColor(SkylineColor, Color.FromHex("#8FA9C4"));
        m.SetFloat(Haze, 0.35f);
        m.SetFloat(FogDensity, 0.0022f);
        return m;
    }

    /// <summary>Open space: black-violet with dense stars and a coloured nebula band, turned by "_Rotation".</summary>
    public static Material StarField()
    {
        var m = New("Sky Star Field");
        m.SetColor(Top, Color.FromHex("#03030C"));
        m.SetColor(Horizon, Color.FromHex("#140A2A"));
        m.SetColor(Ground, Color.FromHex("#05040E"));
        m.SetColor(SunColor, Color.FromHex("#C9D4FF"));
        m.SetFloat(SunPitch, 38f);
        m.SetFloat(SunYaw, -60f);
        m.SetFloat(SunSize, 0f);
        m.SetFloat(Stars, 1f);
        m.SetFloat(Nebula, 0.8f);
        m.SetColor(NebulaColor, Color.FromHex("#6A2BD9"));
        m.SetColor(NebulaColor2, Color.FromHex("#1FA7C9"));
        m.SetFloat(Rotation, 0f);
        m.SetFloat(FogDensity, 0.0006f);
        return m;
    }

    /// <summary>Mountain dusk: violet overhead, an orange glow on the horizon, a low sun behind dark ridges.</summary>
    public static Material MountainDusk()
    {
        var m = New("Sky Mountain Dusk");
        m.SetColor(Top, Color.FromHex("#28306E"));
        m.SetColor(Horizon, Color.FromHex("#FF9A5C"));
        m.SetColor(Ground, Color.FromHex("#3A2C3F"));
        m.SetColor(SunColor, Color.FromHex("#FFC58A"));
        m.SetFloat(SunPitch, 14f);
        m.SetFloat(SunYaw, -20f);
        m.SetFloat(SunSize, 0.05f);
        m.SetFloat(Stars, 0.25f);
        m.SetFloat(Clouds, 0.25f);
        m.SetColor(CloudColor, Color.FromHex("#FFB08A"));
        m.SetFloat(Mountains, 0.11f);
        m.SetColor(MountainColor, Color.FromHex("#3B2E55"));
        m.SetColor(MountainFarColor, Color.FromHex("#8A5A7A"));
        m.SetFloat(Haze, 0.3f);
        m.SetFloat(FogDensity, 0.00022f);
        return m;
    }

    /// <summary>The dry mountain variant: a pale dusty sky, strong haze, sand-brown ridges and a white sun.</summary>
    public static Material DryMountain()
    {
        var m = New("Sky Dry Mountain");
        m.SetColor(Top, Color.FromHex("#6F95B8"));
        m.SetColor(Horizon, Color.FromHex("#E8D2A8"));
        m.SetColor(Ground, Color.FromHex("#9C7F5C"));
        m.SetColor(SunColor, Color.FromHex("#FFF0D0"));
        m.SetFloat(SunPitch, 40f);
        m.SetFloat(SunYaw, 60f);
        m.SetFloat(SunSize, 0.04f);
        m.SetFloat(Clouds, 0.1f);
        m.SetColor(CloudColor, Color.FromHex("#F6EAD6"));
        m.SetFloat(Mountains, 0.08f);
        m.SetColor(MountainColor, Color.FromHex("#9A7556"));
        m.SetColor(MountainFarColor, Color.FromHex("#CDB08A"));
        m.SetFloat(Haze, 0.75f);
        m.SetFloat(FogDensity, 0.0004f);
        return m;
    }

    private static Material New(string name)
    {
        var m = new Material(Shader.Sky, name);
        m.Color = Color.White;
        return m;
    }
}
