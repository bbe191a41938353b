using System.Numerics;

namespace Rampway.Engine.Backends;

/// <summary>The light of one frame as the shaders take it. <see cref="SunDirection"/> is the way the light travels.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection,
    Color SunColor,
    Color AmbientSky,
    Color AmbientGround,
    Color FogColor,
    float FogDensity);
