using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// One scene's sky and light, reached through <see cref="RenderSettings"/>. Goes back to its defaults when a
/// scene is replaced, so a menu never keeps the sky of the run before it.
/// </summary>
public sealed class RenderEnvironment
{
    // How much of the sky's colours falls on surfaces facing up and down while the light follows the sky.
    private const float AmbientFromTop = 0.25f;
    private const float AmbientFromHorizon = 0.5f;
    private const float AmbientFromGround = 0.5f;
    /// <summary>Keeps faces turned from the sun readable even under a black sky.</summary>
    private static readonly Color AmbientFloor = new(0.12f, 0.12f, 0.15f);

    public RenderEnvironment() => Reset();

    public Material? Skybox { get; set; }
    /// <summary>When on (the default), sun, ambient and fog come from the sky material's own values where it has them.</summary>
    public bool LightingFromSky { get; set; }
    public Vector3 SunDirection { get; set; }
    public Color SunColor { get; set; }
    public Color AmbientColor { get; set; }
    public Color AmbientGroundColor { get; set; }
    public bool Fog { get; set; }
    public Color FogColor { get; set; }
    public float FogDensity { get; set; }

    public void Reset()
    {
        Skybox = null;
        LightingFromSky = true;
        SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.45f));
        SunColor = new Color(1f, 0.96f, 0.9f);
        AmbientColor = new Color(0.42f, 0.46f, 0.55f);
        AmbientGroundColor = new Color(0.25f, 0.23f, 0.22f);
        Fog = true;
        FogColor = new Color(0.7f, 0.78f, 0.86f);
        FogDensity = 0.0015f;
    }

    /// <summary>The light to draw with this frame.</summary>
    public SceneLighting Resolve()
    {
        var sun = SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(SunDirection) : -Vector3.UnitY;
        var sunColor = SunColor;
        var ambientSky = AmbientColor;
        var ambientGround = AmbientGroundColor;
        var fogColor = FogColor;
        var fogDensity = FogDensity;
        var sky = Skybox;
        if (LightingFromSky && sky != null)
        {
            if (sky.HasProperty(SkyShader.SunPitch) || sky.HasProperty(SkyShader.SunYaw))
                sun = -TowardSun(sky.GetFloat(SkyShader.SunPitch), sky.GetFloat(SkyShader.SunYaw));
            if (sky.HasProperty(SkyShader.SunColor)) sunColor = sky.GetColor(SkyShader.SunColor);
            if (sky.HasProperty(SkyShader.Top) && sky.HasProperty(SkyShader.Horizon))
            {
                var top = sky.GetColor(SkyShader.Top);
                var horizon = sky.GetColor(SkyShader.Horizon);
                ambientSky = Add(Add(top * AmbientFromTop, horizon * AmbientFromHorizon), AmbientFloor);
                var ground = sky.HasProperty(SkyShader.Ground) ? sky.GetColor(SkyShader.Ground) : horizon;
                ambientGround = Add(ground * AmbientFromGround, AmbientFloor);
                fogColor = horizon;
            }
            if (sky.HasProperty(SkyShader.FogDensity)) fogDensity = sky.GetFloat(SkyShader.FogDensity);
        }
        return new SceneLighting(sun, sunColor, ambientSky, ambientGround, fogColor, Fog ? Math.Max(0f, fogDensity) : 0f);
    }

    /// <summary>Unit vector toward the sun from its height and compass angle in degrees (yaw 0 looks along +Z).</summary>
    public static Vector3 TowardSun(float pitchDegrees, float yawDegrees)
    {
        var p = pitchDegrees * MathUtil.Deg2Rad;
        var y = yawDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Cos(p) * MathF.Sin(y), MathF.Sin(p), MathF.Cos(p) * MathF.Cos(y));
    }

    private static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, 1f);
}
