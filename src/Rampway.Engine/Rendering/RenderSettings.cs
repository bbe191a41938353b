using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// The active scene's sky and light, for game code. The sky material (<see cref="Skybox"/>) is drawn behind
/// everything; its float properties (the star field's "_Rotation") can be changed every frame.
/// Everything returns to its default when another scene is loaded.
/// </summary>
public static class RenderSettings
{
    private static RenderEnvironment E => RenderSystem.Require().Environment;

    public static Material? Skybox { get => E.Skybox; set => E.Skybox = value; }
    /// <summary>On by default: the sky material decides sun, ambient and fog; off, the values below do.</summary>
    public static bool LightingFromSky { get => E.LightingFromSky; set => E.LightingFromSky = value; }
    public static Vector3 SunDirection { get => E.SunDirection; set => E.SunDirection = value; }
    public static Color SunColor { get => E.SunColor; set => E.SunColor = value; }
    public static Color AmbientColor { get => E.AmbientColor; set => E.AmbientColor = value; }
    public static Color AmbientGroundColor { get => E.AmbientGroundColor; set => E.AmbientGroundColor = value; }
    public static bool Fog { get => E.Fog; set => E.Fog = value; }
    public static Color FogColor { get => E.FogColor; set => E.FogColor = value; }
    public static float FogDensity { get => E.FogDensity; set => E.FogDensity = value; }
}
