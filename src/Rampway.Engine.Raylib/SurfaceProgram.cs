using System.Numerics;
using Rampway.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Rampway.Engine.Raylib;

/// <summary>One compiled surface program (lit, unlit or galaxy) with the raylib material that carries it.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    private readonly int _emission;
    private readonly int _color2;
    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _viewPos;
    private readonly int _time;

    public SurfaceProgram(string define)
    {
        // Both stages see the program's define: the galaxy works its light out per corner, so its vertex stage differs.
        var vs = ShaderSources.Compose("surface.vs.glsl", define);
        var fs = ShaderSources.Compose("surface.fs.glsl", define);
        Shader = Rl.LoadShaderFromMemory(vs, fs);
        Compiled = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Compiled) Log.Error($"The {define.ToLowerInvariant()} surface shader did not compile; surfaces draw flat.");
        Material = Rl.LoadMaterialDefault();
        Material.Shader = Shader;
        // The programs sample no texture; without one raylib binds and unbinds nothing around each draw.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = 0;
        _emission = Rl.GetShaderLocation(Shader, "emission");
        _color2 = Rl.GetShaderLocation(Shader, "color2");
        _sunDir = Rl.GetShaderLocation(Shader, "sunDir");
        _sunColor = Rl.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Rl.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Rl.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Rl.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Rl.GetShaderLocation(Shader, "fogDensity");
        _viewPos = Rl.GetShaderLocation(Shader, "viewPos");
        _time = Rl.GetShaderLocation(Shader, "time");
    }

    public RlShader Shader { get; }
    public RlMaterial Material;
    public bool Compiled { get; }

    /// <summary>The frame's light and eye, set once per frame.</summary>
    public void SetFrame(in SceneLighting light, Vector3 eye, float time)
    {
        Set(_sunDir, light.SunDirection);
        Set(_sunColor, light.SunColor.Rgb());
        Set(_ambientSky, light.AmbientSky.Rgb());
        Set(_ambientGround, light.AmbientGround.Rgb());
        Set(_fogColor, light.FogColor.Rgb());
        Rl.SetShaderValue(Shader, _fogDensity, light.FogDensity, ShaderUniformDataType.Float);
        Set(_viewPos, eye);
        Rl.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
    }

    /// <summary>The material's own values, set before each draw with it.</summary>
    public void SetMaterial(Engine.Material m)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRl();
        Set(_emission, m.EmissionEnabled ? m.EmissionColor.Rgb() : Vector3.Zero);
        if (_color2 >= 0)
            Set(_color2, m.HasProperty(GalaxyColor2) ? m.GetColor(GalaxyColor2).Rgb() : new Vector3(m.Color.B, m.Color.R, m.Color.G));
    }

    /// <summary>Second nebula colour of the galaxy look; without it the first colour's channels are rotated.</summary>
    public const string GalaxyColor2 = "_Color2";

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // Frees the shader and the map array; the maps hold no texture.
        Rl.UnloadMaterial(Material);
    }
}
