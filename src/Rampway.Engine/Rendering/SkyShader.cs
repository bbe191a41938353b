namespace Rampway.Engine;

/// <summary>
/// The properties the sky shader reads from a sky material (<see cref="Shader.Sky"/>). Besides its look, a sky
/// carries the light it casts (sun colour and angles, fog density), which the renderer uses while
/// <see cref="RenderSettings.LightingFromSky"/> is on. The game's own skies are presets built on these.
/// </summary>
public static class SkyShader
{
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
}
