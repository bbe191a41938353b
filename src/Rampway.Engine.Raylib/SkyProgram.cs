using System.Numerics;
using Rampway.Engine.Backends;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;

namespace Rampway.Engine.Raylib;

/// <summary>
/// The sky: a screen-covering triangle. The procedural program that works the sky out from the material's values
/// costs a lot per pixel on a software renderer, so it runs once per sky into a panorama (see the baked part of
/// this class); each frame only looks the panorama up.
/// </summary>
internal sealed unsafe partial class SkyProgram : IDisposable
{
    private static readonly (string Uniform, string Property)[] Colors =
    {
        ("skyTop", SkyShader.Top), ("skyHorizon", SkyShader.Horizon), ("ground", SkyShader.Ground),
        ("sunColor", SkyShader.SunColor), ("nebulaColor", SkyShader.NebulaColor), ("nebulaColor2", SkyShader.NebulaColor2),
        ("cloudColor", SkyShader.CloudColor), ("mountainColor", SkyShader.MountainColor),
        ("mountainFar", SkyShader.MountainFarColor), ("skylineColor", SkyShader.SkylineColor),
    };

    private static readonly (string Uniform, string Property)[] Floats =
    {
        ("sunSize", SkyShader.SunSize), ("stars", SkyShader.Stars), ("nebula", SkyShader.Nebula),
        ("clouds", SkyShader.Clouds), ("mountains", SkyShader.Mountains), ("skyline", SkyShader.Skyline),
        ("haze", SkyShader.Haze),
    };

    private readonly int[] _colorLocs;
    private readonly int[] _floatLocs;
    private readonly int _camRight, _camUp, _camForward, _tanHalfFov, _aspect, _time, _sunTo, _rotation, _panorama, _bakedRows;
    private RlMaterial _material;
    private RlMesh _triangle;

    public SkyProgram()
    {
        Shader = Rl.LoadShaderFromMemory(ShaderSources.Load("sky.vs.glsl"), ShaderSources.Compose("sky.fs.glsl"));
        if (Shader.Id == Rlgl.GetShaderIdDefault()) Log.Error("The sky shader did not compile; the sky stays plain.");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
        // The programs sample no texture; without one raylib binds and unbinds nothing around each draw.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = 0;
        _colorLocs = Colors.Select(c => Rl.GetShaderLocation(Shader, c.Uniform)).ToArray();
        _floatLocs = Floats.Select(f => Rl.GetShaderLocation(Shader, f.Uniform)).ToArray();
        _camRight = Rl.GetShaderLocation(Shader, "camRight");
        _camUp = Rl.GetShaderLocation(Shader, "camUp");
        _camForward = Rl.GetShaderLocation(Shader, "camForward");
        _tanHalfFov = Rl.GetShaderLocation(Shader, "tanHalfFov");
        _aspect = Rl.GetShaderLocation(Shader, "aspect");
        _time = Rl.GetShaderLocation(Shader, "time");
        _sunTo = Rl.GetShaderLocation(Shader, "sunTo");
        _rotation = Rl.GetShaderLocation(Shader, "rotation");
        _panorama = Rl.GetShaderLocation(Shader, "panorama");
        _bakedRows = Rl.GetShaderLocation(Shader, "bakedRows");
        (_bakedShader, _bakedMaterial, _bakedLocs) = LoadBakedProgram();

        _triangle = new RlMesh(3, 1);
        _triangle.AllocVertices();
        var v = _triangle.VerticesAs<Vector3>();
        v[0] = new Vector3(-1, -1, 0);
        v[1] = new Vector3(3, -1, 0);
        v[2] = new Vector3(-1, 3, 0);
        Rl.UploadMesh(ref _triangle, false);
    }

    public RlShader Shader { get; }

    /// <summary>The sky worked out per pixel from the material's values: what shows until its panorama is baked.</summary>
    public void DrawDirect(Engine.Material sky, in CameraView view, in SceneLighting light, float time)
    {
        SetSkyValues(sky, light, time);
        Rl.SetShaderValue(Shader, _rotation, sky.GetFloat(SkyShader.Rotation) * MathUtil.Deg2Rad, ShaderUniformDataType.Float);
        SetCamera(Shader, _camRight, _camUp, _camForward, _tanHalfFov, _aspect, view);
        // While this look's panorama is being baked, the part done is looked up instead of worked out again.
        var partial = _partial;
        Rl.SetShaderValue(Shader, _bakedRows, partial?.DoneRows() ?? new Vector2(1, 0), ShaderUniformDataType.Vec2);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = partial?.Texture.Id ?? 0;
        DrawTriangle(_material);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = 0;
    }

    private void SetSkyValues(Engine.Material sky, in SceneLighting light, float time)
    {
        for (var i = 0; i < Colors.Length; i++)
            if (_colorLocs[i] >= 0) Rl.SetShaderValue(Shader, _colorLocs[i], sky.GetColor(Colors[i].Property).Rgb(), ShaderUniformDataType.Vec3);
        for (var i = 0; i < Floats.Length; i++)
            if (_floatLocs[i] >= 0) Rl.SetShaderValue(Shader, _floatLocs[i], sky.GetFloat(Floats[i].Property), ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _sunTo, -light.SunDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
    }

    private static void SetCamera(RlShader shader, int right, int up, int forward, int tanHalfFov, int aspect, in CameraView view)
    {
        Rl.SetShaderValue(shader, right, view.Right, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, up, view.Up, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, forward, view.Forward, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, tanHalfFov, MathF.Tan(view.FieldOfView * MathUtil.Deg2Rad * 0.5f), ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, aspect, view.Aspect, ShaderUniformDataType.Float);
    }

    /// <summary>Draws a triangle covering the whole view with <paramref name="material"/>, whose shader places it.</summary>
    public void DrawTriangle(RlMaterial material)
    {
        // The triangle is placed in clip space by its shader; culling would depend on how it is wound, so it is off.
        Rlgl.DisableBackfaceCulling();
        Rl.DrawMesh(_triangle, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        ReleasePanoramas();
        Rl.UnloadMesh(_triangle);
        Rl.UnloadMaterial(_material);
    }
}
